/*
 * Carries a level file's contents as a plain tree of modes and levels, with no checks of its own.
 */
namespace Furrow.Game.Content;

/// <summary>The level file as written: modes in value order, each with its levels.</summary>
public sealed class LevelFile
{
    public List<ModeEntry> modes { get; set; } = [];

    public sealed class ModeEntry
    {
        public string mode { get; set; } = "";
        public List<LevelEntry> levels { get; set; } = [];
    }

    public sealed class LevelEntry
    {
        public string objective { get; set; } = "";
        public string? picture { get; set; }
        /// <summary>
        /// A level that leaves this unset reads as 0, the same as one that sets 0, whereas an unset
        /// nullable string stays null.
        /// </summary>
        public int time { get; set; }
        public string kind { get; set; } = "";
        public string? start { get; set; }
        public string? attachment { get; set; }
        public string? destination { get; set; }
        public string? fieldTexture { get; set; }
        public string? content { get; set; }
    }
}
