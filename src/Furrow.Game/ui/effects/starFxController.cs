/*
 * A countdown in FixedUpdate lights one star each time it runs out, until ea stars have been
 * counted; then isEnd holds it idle until Reset. Enabling, the down arrow and VictoryRating all
 * restart it through Reset.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Game.UI;

/// <summary>Lights a row of stars one at a time, <see cref="delay"/> apart; the down arrow restarts it.</summary>
public sealed class starFxController : Behaviour
{
    public static starFxController? myStarFxController
    {
        get => MyStarFxControllerSlot.Value;
        set => MyStarFxControllerSlot.Value = value;
    }

    private static readonly HostSlot<starFxController?> MyStarFxControllerSlot = new();

    public GameObject?[] starFX = [];
    public int ea;
    public int currentEa;
    public float delay = 0.5f;
    public float currentDelay;
    public bool isEnd;
    public int idStar;

    /// <summary>
    /// Leaves ea as it is, so a caller such as VictoryRating sets ea first and then resets.
    /// </summary>
    public void Reset()
    {
        for (var i = 0; i < Math.Min(3, starFX.Length); i++) starFX[i]?.SetActive(false);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
    }

    protected override void Awake() => myStarFxController = this;

    protected override void OnEnable() => Reset();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Down)) Reset();
    }

    protected override void FixedUpdate()
    {
        if (isEnd) return;
        currentDelay -= Time.FixedDeltaTime;
        if (currentDelay > 1e-5f) return; // NOTE: tolerance for the float sum of steps landing a hair above 0
        // With ea 2 and delay 0.5, stars 0 and 1 light at about 0.5 s and 1 s, and the run ends at
        // about 1.5 s.
        if (currentEa == ea)
        {
            isEnd = true;
            currentEa = 0;
        }
        else
        {
            if (currentEa < starFX.Length) starFX[currentEa]?.SetActive(true);
            currentEa++;
        }

        currentDelay = delay;
    }
}
