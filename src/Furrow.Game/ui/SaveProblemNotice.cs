using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>Shows "Progress can't be saved: reason" on the menu while the save folder cannot be written.</summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Prefix = "Progress can't be saved: ";

    /// <summary>The strip holding the text; shown only while there is a problem.</summary>
    public GameObject? strip;
    public Text? text;

    [NonSerialized] private string? shown;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var problem = GameHost.Current.GetSystem<SaveStatus>().Problem;
        if (ReferenceEquals(problem, shown) && strip is not null && strip.ActiveSelf == problem is not null) return;
        shown = problem;
        if (problem is not null && text is not null) text.Content = Prefix + problem;
        strip?.SetActive(problem is not null);
    }
}
