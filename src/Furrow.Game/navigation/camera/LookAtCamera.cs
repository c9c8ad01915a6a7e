using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Navigation;

/// <summary>Turns its object to face a camera (the main one unless set), once or every frame.</summary>
public sealed class LookAtCamera : Behaviour
{
    public Camera? lookAtCamera;
    public bool lookOnlyOnAwake;

    protected override void Start()
    {
        if (!IsAlive(lookAtCamera)) lookAtCamera = Camera.Main;
        if (lookOnlyOnAwake) Face();
    }

    protected override void Update()
    {
        if (!lookOnlyOnAwake) Face();
    }

    private void Face()
    {
        if (IsAlive(lookAtCamera)) Transform.LookAt(lookAtCamera.Transform.Position);
    }
}
