using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>A node of a pedestrian path: the speed to walk toward it and the pause taken from it.</summary>
public class PedestrianDest : Behaviour
{
    public float speed = 0.4f;
    public float waitBeforeMoving;
    public bool hideWhenPlaying = true;

    /// <summary>Whether the node's marker is drawn; the marker model reads this.</summary>
    [NonSerialized] public bool markerVisible = true;

    protected override void Start()
    {
        if (hideWhenPlaying) HideMarker();
    }

    public void HideMarker() => markerVisible = false;
}
