using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// The HUD's one-line objective under the clock: what to do next in this level ("Hitch the
/// cultivator", then "Cultivate the wheat field"). The text is rebuilt only when the step changes.
/// </summary>
public sealed class ObjectiveLine : Behaviour
{
    public Text? text;

    [NonSerialized] private (TractorAttachments Kind, CropsName Crop, bool Hitched)? shown;

    /// <summary>The line for a task kind in a crop mode, before or after its implement or trailer is hitched.</summary>
    public static string For(TractorAttachments kind, CropsName crop, bool hitched)
    {
        if (kind == TractorAttachments.RefillStation) return "Drive to the refill station";
        if (!hitched && Implement(kind) is { } implement) return "Hitch the " + implement;
        var field = "the " + PlayLog.CropName(crop) + " field";
        return kind switch
        {
            TractorAttachments.Cultivator => "Cultivate " + field,
            TractorAttachments.Plow => "Plow " + field,
            TractorAttachments.Seeders => "Sow " + field,
            TractorAttachments.WaterSpreader => "Water " + field,
            TractorAttachments.FertilizerSpreader => "Fertilize " + field,
            TractorAttachments.Harvestor => "Harvest " + field,
            TractorAttachments.Baler => "Bale " + field,
            TractorAttachments.Trolly or TractorAttachments.Transport => "Deliver the load to the warehouse",
            _ => "",
        };
    }

    private static string? Implement(TractorAttachments kind) => kind switch
    {
        TractorAttachments.Cultivator => "cultivator",
        TractorAttachments.Plow => "plow",
        TractorAttachments.Seeders => "seeder",
        TractorAttachments.WaterSpreader => "water spreader",
        TractorAttachments.FertilizerSpreader => "fertilizer spreader",
        TractorAttachments.Harvestor => "harvesting header",
        TractorAttachments.Baler => "baler",
        TractorAttachments.Trolly => "trolley",
        _ => null,
    };

    /// <summary>The level's implement is on the vehicle: its linkage coupled, or its trailer joint attached.</summary>
    public static bool IsHitched(GameObject? attachment)
    {
        if (attachment is null || !EngineObject.IsAlive(attachment)) return false;
        if (attachment.GetComponentInChildren<Linkage>() is { } linkage) return linkage.IsConnected;
        return attachment.GetComponentInChildren<VehicleTrailer>() is { IsAttached: true };
    }

    // Both lines of a level are made when it starts, so the hitch in play makes no garbage.
    [NonSerialized] private (TractorAttachments Kind, CropsName Crop)? made;
    [NonSerialized] private string before = "";
    [NonSerialized] private string after = "";

    protected override void Update()
    {
        if (text is null || LevelTask.Instance is not { } levels) return;
        var step = (levels.tractorAttachments, GlobalManager.cropType, IsHitched(levels.currentAttachment));
        if (shown == step) return;
        shown = step;
        if (made != (step.Item1, step.Item2))
        {
            made = (step.Item1, step.Item2);
            before = For(step.Item1, step.Item2, hitched: false);
            after = For(step.Item1, step.Item2, hitched: true);
        }

        text.Content = step.Item3 ? after : before;
    }
}
