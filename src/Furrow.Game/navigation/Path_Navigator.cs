/*
 * Plans a route with NavigationGrid in FixedUpdate and copies its corners to a LineRenderer, then
 * scrolls and scales the line's texture. Start must run first, as it creates the reused NavPath
 * and fetches the material. The setters only change fields that the next physics step reads, while
 * DisplayPath also switches the renderer on or off at once.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;

namespace Furrow.Game.Navigation;

/// <summary>A self-contained path drawer: plans from a start object to a destination every physics step and draws it.</summary>
public sealed class Path_Navigator : Behaviour
{
    public LineRenderer? pathDrawer;
    public Transform? playerPosition;
    public Transform? destinationPoint;
    public Vector3 playerPositionOffset;
    public Vector3 pathOffset;
    public bool doAnimation = true;
    public Vector2 tilingspeed = new(-0.5f, 0f);
    public bool displayTilligEffect = true;
    public Vector2 uvOffset;
    public NavPath? path;
    public Material? matTextureAnimation;
    public bool isDrawing = true;

    protected override void Start()
    {
        pathDrawer ??= GetComponent<LineRenderer>();
        path = new NavPath();
        // Fetched only if doAnimation is on at this moment; while the material is null,
        // FixedUpdate skips both texture effects.
        if (doAnimation && pathDrawer is not null) matTextureAnimation = pathDrawer.Material;
    }

    public void SetDestination(Transform? destPoint) => destinationPoint = destPoint;

    public void StartingPoint(Transform? startPoint) => playerPosition = startPoint;

    public void PauseDrawing(bool pause) => isDrawing = pause;

    public void DisplayPath(bool showPath)
    {
        isDrawing = showPath;
        // Stopping the planning alone would leave the last drawn line visible.
        if (pathDrawer is not null) pathDrawer.Enabled = showPath;
    }

    public void DisbaleDrawingTillTime(float delayTime) => StartRoutine(PauseDrawing(delayTime));

    private IEnumerator PauseDrawing(float delay)
    {
        DisplayPath(false);
        yield return new WaitForSeconds(delay);
        DisplayPath(true);
    }

    public void StartTextureTilling(bool start) => doAnimation = start;

    protected override void FixedUpdate()
    {
        if (!isDrawing || destinationPoint is null || destinationPoint == null || path is null || pathDrawer is null || playerPosition is null) return;
        var found = NavigationGrid.CalculatePath(playerPosition.Position + playerPositionOffset, destinationPoint.Position, path);
        var n = found ? path.CornerCount : 0;
        // With no route the count becomes 0, which clears the previous line.
        pathDrawer.PositionCount = n;
        for (var i = 0; i < n; i++) pathDrawer.SetPosition(i, path.Corners[i] + pathOffset);

        if (matTextureAnimation is null) return;
        var dt = Time.FixedDeltaTime;
        if (doAnimation)
        {
            uvOffset += tilingspeed * dt;
            matTextureAnimation.MainTextureOffset = uvOffset;
        }

        if (displayTilligEffect)
        {
            var s = matTextureAnimation.MainTextureScale;
            var distance = Vector3.Distance(playerPosition.Position, destinationPoint.Position);
            // Two repeats per whole metre of straight-line distance, not route length: 12.7 m
            // gives 24.
            var target = new Vector2(2 * (int)distance, 1f);
            // Closes a share of the gap per step: with dt 0.02 the share is 0.1, so 10 moves to
            // 11.4 on the way to 24. The clamp prevents overshoot when dt exceeds 0.2.
            matTextureAnimation.MainTextureScale = s + (target - s) * Mathx.Clamp01(dt * 5f);
        }
    }
}
