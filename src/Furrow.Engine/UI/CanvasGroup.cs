namespace Furrow.Engine.UI;

/// <summary>
/// Opacity and input switches for a UI subtree; children inherit them (alphas multiply, the
/// switches combine with AND) unless <see cref="IgnoreParentGroups"/> is set. An element whose
/// inherited alpha is 0 is neither hit nor blocks hits.
/// </summary>
public sealed class CanvasGroup : Core.Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
