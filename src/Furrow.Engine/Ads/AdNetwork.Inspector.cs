/*
 * Opens a panel with a text snapshot of the network's settings, load count and banners. The text
 * is built once on opening and does not follow later changes. The shared inspector field marks the
 * panel as open until its Close button destroys the canvas and reports back.
 */
using System.Numerics;
using System.Text;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

// The ad inspector: a panel listing the network's state with a close button.
public sealed partial class AdNetwork
{
    private Canvas? inspector;

    public bool IsInspectorOpen => inspector is not null && EngineObject.IsAlive(inspector);

    public void OpenAdInspector(Action<AdError?> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (IsInspectorOpen)
        {
            // The refused caller is answered at once; the open panel stays up and keeps its own
            // callback.
            onClosed(new AdError(AdError.InternalError, "The ad inspector is already open."));
            return;
        }

        var text = new StringBuilder();
        text.Append("Initialised: ").Append(IsInitialized).Append('\n');
        text.Append("Fill rate: ").Append(Settings.FillRate.ToString("P0", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Loads asked: ").Append(LoadRequests).Append('\n');
        foreach (var b in banners) text.Append(b.Kind).Append(' ').Append(b.UnitId).Append(b.IsLoaded ? " loaded" : " loading").Append(b.IsVisible ? ", shown\n" : ", hidden\n");

        // Sorts at 1050, over a house ad at 1000 and under the consent form at 1100.
        var canvas = UIBuilder.Canvas("Ad Inspector", HouseAdScreen.SortOrder + 50);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var panel = UIBuilder.Image("Panel", canvas.Transform, new Color(0.1f, 0.1f, 0.12f, 0.95f), new Vector2(1000f, 800f));
        UIBuilder.Text("State", panel.Transform, text.ToString(), 30, new Vector2(900f, 600f), new Vector2(0f, 40f)).Alignment = TextAnchor.UpperLeft;
        UIBuilder.Button("Close", panel.Transform, new Vector2(240f, 90f), new Vector2(0f, -330f), () =>
        {
            EngineObject.Destroy(canvas.GameObject);
            // Cleared before the callback runs, so the callback can open the inspector again.
            inspector = null;
            onClosed(null);
        });
        inspector = canvas;
    }
}
