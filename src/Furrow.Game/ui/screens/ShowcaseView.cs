using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Routines;
using Furrow.Game.Content;

namespace Furrow.Game.UI;

/// <summary>Debug views of the farm's life for screenshots: the village square, and the pastures after five minutes.</summary>
public static class ShowcaseView
{
    public const float HerdSeconds = 300f;

    public static IEnumerator Overlook(string what)
    {
        UIManager.Instance?.menuScreen?.SetActive(false);
        if (what == "herd")
        {
            // Eight physics steps a frame: five minutes pass in a few thousand frames.
            Time.TimeScale = 8f;
            yield return new WaitForSeconds(HerdSeconds);
            Time.TimeScale = 1f;
        }

        var (at, look) = what == "herd"
            ? (new Vector3(60f, 22f, 4f), new Vector3(77f, 0f, 26f))
            : (FarmAmbience.SquareCenter + new Vector3(-3f, 13f, -15f), FarmAmbience.SquareCenter + new Vector3(0f, 0f, 2f));
        if (Camera.Main is { } cam)
        {
            cam.Transform.Position = at;
            cam.Transform.LookAt(look);
        }
    }
}
