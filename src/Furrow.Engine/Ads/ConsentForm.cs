using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

/// <summary>The consent form: a top canvas with the notice and an accept button.</summary>
public sealed class ConsentForm
{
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
        var shade = UIBuilder.Image("Shade", root, new Color(0f, 0f, 0f, 0.7f));
        ((RectTransform)shade.Transform).SetStretch();
        var panel = UIBuilder.Image("Panel", root, new Color(0.95f, 0.93f, 0.86f), new Vector2(1100f, 600f));
        var title = UIBuilder.Text("Title", panel.Transform, "Your privacy", 60, new Vector2(1000f, 100f), new Vector2(0f, 200f));
        title.Color = Color.Black;
        var body = UIBuilder.Text("Notice", panel.Transform, Notice, 36, new Vector2(1000f, 260f), new Vector2(0f, 20f));
        body.Color = Color.Black;
        AcceptButton = UIBuilder.Button("Accept", panel.Transform, new Vector2(320f, 100f), new Vector2(0f, -200f), Accept);
        AcceptButton.TargetGraphic!.Color = new Color(0.2f, 0.55f, 0.22f);
        UIBuilder.Text("Label", AcceptButton.Transform, "Accept", 44, new Vector2(320f, 100f));
    }

    public Button AcceptButton { get; }

    public bool IsOpen { get; private set; } = true;

    public void Accept()
    {
        if (!IsOpen) return;
        IsOpen = false;
        EngineObject.Destroy(canvas.GameObject);
        onAccepted();
    }
}
