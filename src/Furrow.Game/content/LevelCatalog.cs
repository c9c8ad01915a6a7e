/*
 * Turns level JSON into records the session can play, in two stages: ReadEmbedded and Parse
 * produce the raw LevelFile, then Bind swaps its names for objects of a farm world. Bind calls
 * Record for each level, which checks the entry, resolves names through the world's dictionaries
 * and ends with CheckGoal. The world must be fully built first, because a name not yet registered
 * counts as a content error. The first fault throws and no partial result is returned.
 */
using System.Numerics;
using System.Text.Json;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Content;

/// <summary>Reads the level file and turns it into level records bound to the farm world, checking every level.</summary>
public static class LevelCatalog
{
    /// <summary>
    /// Must equal the resource name in the assembly exactly, as the lookup is case-sensitive.
    /// </summary>
    public const string ResourceName = "levels.json";

    public static LevelFile ReadEmbedded()
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new LevelContentException($"The game has no embedded '{ResourceName}'.");
        return Parse(stream);
    }

    public static LevelFile Parse(Stream json)
    {
        try
        {
            // The null case is a file holding only the JSON literal null. A stream with no bytes
            // raises JsonException instead and is reported as invalid JSON below.
            return JsonSerializer.Deserialize<LevelFile>(json) ?? throw new LevelContentException("The level file is empty.");
        }
        catch (JsonException e)
        {
            throw new LevelContentException($"The level file is not valid JSON: {e.Message}");
        }
    }

    /// <summary>The records of every mode in value order; a clear error naming the first faulty level.</summary>
    public static CropTypes[] Bind(LevelFile file, FarmWorld world)
    {
        // Values come sorted, and position m is used for the file entry, the result and the field
        // surface alike. FieldSurfaces has three slots, so the enum may not outgrow it.
        var modes = Enum.GetValues<CropsName>();
        if (file.modes.Count != modes.Length)
            throw new LevelContentException($"The level file has {file.modes.Count} modes; it needs one per crop mode ({modes.Length}).");
        var result = new CropTypes[modes.Length];
        for (var m = 0; m < modes.Length; m++)
        {
            var entry = file.modes[m];
            // Comparing with modes[m] also rejects a valid mode in the wrong place, which would
            // otherwise pair its levels with another crop's field.
            if (!Enum.TryParse<CropsName>(entry.mode, out var crop) || crop != modes[m])
                throw new LevelContentException($"Mode entry {m} is '{entry.mode}'; it must be {modes[m]}.");
            if (entry.levels.Count == 0) throw new LevelContentException($"Mode {crop} has no levels.");
            var levels = new CropLevels[entry.levels.Count];
            // The position in the file is the level's index, used in error messages and for the
            // level screen's table, so reordering entries changes which task each must have.
            for (var i = 0; i < levels.Length; i++) levels[i] = new CropLevels { level = Record(crop, i, entry.levels[i], world) };
            result[m] = new CropTypes { cropsType = crop, cropLevels = levels, meshRendererField = world.FieldSurfaces[m] };
        }

        return result;
    }

    /// <summary>
    /// Checks run from the entry's own values to lookups in the world, and the goal comes last
    /// because it inspects the resolved objects.
    /// </summary>
    private static LevelsData Record(CropsName crop, int index, LevelFile.LevelEntry e, FarmWorld world)
    {
        var name = $"{crop} level {index}";
        // Returns the exception without throwing it, so callers can write it in a throw expression
        // and each message starts with the level's name.
        LevelContentException Fail(string what) => new($"{name}: {what}");
        if (!Enum.TryParse<TractorAttachments>(e.kind, out var kind)) throw Fail($"unknown task kind '{e.kind}'.");
        // A null from the table means it sets no task for this level, and the file's kind stands.
        if (LevelTable.TaskFor(crop, index) is { } table && table != kind) throw Fail($"task kind {kind} differs from the level screen's {table}.");
        if (string.IsNullOrEmpty(e.start)) throw Fail("has no start point.");
        // One of the two is enough here; CheckGoal then asks for what the particular kind needs.
        if (e.attachment is null && e.destination is null) throw Fail("has no goal (neither an implement nor a destination).");
        if (e.time <= 0) throw Fail($"time limit {e.time} s must be positive.");
        if (string.IsNullOrWhiteSpace(e.objective)) throw Fail("has no objective sentence.");

        // Picture, attachment and destination may be missing and become null, but a name that is
        // given and not found fails the level.
        var record = new LevelsData
        {
            levelObjective = e.objective,
            imageObjective = e.picture is null ? null : Sprite.Procedural(e.picture, 420, 320),
            timeDuration = e.time,
            attachmentTpye = kind,
            startPoint = Find(world, e.start, Fail),
            attachment = e.attachment is null ? null : Find(world, e.attachment, Fail).GameObject,
            destinationPoint = e.destination is null ? null : Find(world, e.destination, Fail),
        };
        if (e.fieldTexture is not null)
            record.fieldTextue = world.FieldTextures.TryGetValue(e.fieldTexture, out var tex) ? tex : throw Fail($"unknown field texture '{e.fieldTexture}'.");
        if (e.content is not null)
            record.levelPedestrian = world.Contents.TryGetValue(e.content, out var c) ? c : throw Fail($"unknown level content '{e.content}'.");
        CheckGoal(record, kind, Fail);
        return record;
    }

    /// <summary>
    /// Reads the dictionary directly instead of calling world.Anchor, so the error can name the
    /// level. Names match by exact case.
    /// </summary>
    private static Transform Find(FarmWorld world, string anchor, Func<string, LevelContentException> fail) =>
        world.Anchors.TryGetValue(anchor, out var t) ? t : throw fail($"the farm world has no '{anchor}'.");

    /// <summary>The task kind must find its implement, trolley or station in what the level names.</summary>
    private static void CheckGoal(LevelsData r, TractorAttachments kind, Func<string, LevelContentException> fail)
    {
        // Kinds without a case of their own fall to the default and must have an implement, so a
        // new station-type kind needs its own case.
        switch (kind)
        {
            case TractorAttachments.RefillStation:
                // The conditional access makes a missing destination and a destination without the
                // station fail the same way.
                if (r.destinationPoint?.GameObject.GetComponent<RefillStation>() is null) throw fail("a refuelling level needs the refill station as its destination.");
                break;
            case TractorAttachments.Trolly:
                // The trolley's hitch may sit on a child, and true includes inactive ones, so a
                // hidden template still passes. It must also be marked as a trolley.
                if (r.attachment?.GetComponentInChildren<CustomTrailerAttacher>(true) is not { } hitch || hitch.attachmentTpye != TractorAttachments.Trolly)
                    throw fail("a transport level needs a trolley as its attachment.");
                if (r.destinationPoint?.GameObject.GetComponent<TransportStation>() is null) throw fail("a transport level needs the transport station as its destination.");
                break;
            // Rejected whatever objects the level names.
            case TractorAttachments.None or TractorAttachments.Transport or TractorAttachments.AnimalsShifting or TractorAttachments.OtherTractorAttachments:
                throw fail($"task kind {kind} has nothing in the farm world to act on it.");
            default:
                // The linkage must be on the attachment's own object, unlike the trolley's hitch,
                // and its kind must equal the level's: a plough-type level naming another
                // implement fails.
                if (r.attachment?.GetComponent<Linkage>() is not { } linkage || linkage.attachmentTpye != kind)
                    throw fail($"needs an implement for {kind} as its attachment.");
                break;
        }
    }

    /// <summary>Anchor position, for tools.</summary>
    public static Vector3 PositionOf(FarmWorld world, string anchor) => world.Anchor(anchor).Position;
}
