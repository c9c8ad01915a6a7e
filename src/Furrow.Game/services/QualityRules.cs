/*
 * Maps machine facts to a quality level and each level to its render scale and far clip distance.
 * QualityManager calls Choose at start and the two lookups when it applies a level; nothing here
 * keeps state.
 */
using Furrow.Engine.Platform;

namespace Furrow.Game.Services;

/// <summary>The quality level a machine gets, and what each level sets.</summary>
public static class QualityRules
{
    /// <summary>
    /// Prefixes, compared without regard to case: a processor name must begin with one of them, not
    /// merely contain it.
    /// </summary>
    private static readonly string[] WeakProcessors = ["ARMv7", "Mediatek MT67", "Spreadtrum", "QTI SM"];

    /// <summary>First matching rule wins; an unknown memory size (-1) matches no memory rule.</summary>
    public static QualityLevel Choose(DeviceFacts d)
    {
        // The limit is inclusive: 3072 MB gives Low, while 3073 MB goes on to the next rules.
        if (Known(d.SystemMemoryMB) && d.SystemMemoryMB <= 3072) return QualityLevel.Low;
        if (Known(d.GraphicsMemoryMB) && d.GraphicsMemoryMB <= 512) return QualityLevel.Low;
        if (d.DeviceModel.Contains("samsung SM-J610F", StringComparison.Ordinal)) return QualityLevel.Low;
        if (d.GraphicsDeviceName.StartsWith("PowerVR G", StringComparison.CurrentCultureIgnoreCase)) return QualityLevel.Low;
        foreach (var p in WeakProcessors)
        {
            if (d.ProcessorType.StartsWith(p, StringComparison.CurrentCultureIgnoreCase)) return QualityLevel.Low;
        }

        // Must follow the Low rules: a 4096 MB machine with 512 MB of graphics memory has already
        // returned Low. Here 3073 to 4096 MB gives Medium.
        if (Known(d.SystemMemoryMB) && d.SystemMemoryMB <= 4096) return QualityLevel.Medium;
        return QualityLevel.High;
    }

    public static float RenderScale(QualityLevel level) => level switch
    {
        QualityLevel.Low => 0.95f,
        QualityLevel.Medium => 0.90f,
        _ => 0.85f,
    };

    public static float FarClip(QualityLevel level) => level switch
    {
        QualityLevel.Low => 150f,
        QualityLevel.Medium => 180f,
        _ => 220f,
    };

    /// <summary>
    /// Zero counts as known, so a reported 0 MB meets the Low limits.
    /// </summary>
    private static bool Known(int mb) => mb >= 0;
}
