/*
 * Start launches the Scroll routine, which adds to offset once per fixed step and writes value to
 * the material until the object is found inactive.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;

namespace Furrow.Game.Navigation;

/// <summary>Scrolls its renderer's main texture at a constant rate along U (or V): water, belts.</summary>
public sealed class OffSetMover : Behaviour
{
    public float offset;
    public Renderer? render;
    public float frequency = 0.5f;
    public bool X = true;
    public bool Y;
    public Vector2 value;

    protected override void Start()
    {
        render = GetComponent<Renderer>();
        StartRoutine(Scroll());
    }

    private IEnumerator Scroll()
    {
        while (GameObject.ActiveInHierarchy)
        {
            offset += Time.FixedDeltaTime * frequency;
            // X wins when both flags are set; with neither, offset still grows but the texture
            // stays put.
            if (X) value.X = offset;
            else if (Y) value.Y = offset;
            if ((X || Y) && IsAlive(render)) render.Material.MainTextureOffset = value;
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
