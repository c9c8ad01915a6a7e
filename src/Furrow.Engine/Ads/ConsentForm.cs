/*
 * Builds the whole consent form in its constructor and leaves it on screen until Accept runs.
 * Accept is reached from the button or, when automatic acceptance is set, from ConsentPlatform,
 * which stores the answer in the callback it passes in.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

/// <summary>The consent form: a top canvas with the notice and an accept button.</summary>
public sealed class ConsentForm
{
    /// <summary>
    /// Above house ads at 1000 and the ad inspector at 1050, so the form stays on top of both.
    /// </summary>
    public const int SortOrder = 1100;

    public const string Notice =
        "Furrow shows ads for its own tractors to stay free. We keep no personal data and share nothing. " +
        "Press Accept to continue.";

    private readonly Action onAccepted;
    private readonly Canvas canvas;

    internal ConsentForm(Action onAccepted)
    {
        this.onAccepted = onAccepted;
        canvas = UIBuilder.Canvas("Consent Form", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        var shade = UIBuilder.Image("Shade", root, AdLook.Shade);
        ((RectTransform)shade.Transform).SetStretch();
        var panel = AdLook.RimmedCard("Panel", root, new Vector2(1100f, 600f), Vector2.Zero);
        var title = UIBuilder.Text("Title", panel.Transform, "Your privacy", 64, new Vector2(1000f, 100f), new Vector2(0f, 200f));
        title.Color = AdLook.Ink;
        var body = UIBuilder.Text("Notice", panel.Transform, Notice, 38, new Vector2(960f, 260f), new Vector2(0f, 15f));
        body.Color = AdLook.Ink;
        AcceptButton = UIBuilder.Button("Accept", panel.Transform, new Vector2(340f, 110f), new Vector2(0f, -200f), Accept);
        AdLook.Dress(AcceptButton, AdLook.Go, "Accept", 46);
    }

    public Button AcceptButton { get; }

    public bool IsOpen { get; private set; } = true;

    public void Accept()
    {
        // Only the first call counts, so a click after an automatic accept cannot run the callback
        // twice.
        if (!IsOpen) return;
        IsOpen = false;
        EngineObject.Destroy(canvas.GameObject);
        onAccepted();
    }
}
