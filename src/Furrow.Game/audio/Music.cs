using Furrow.Engine.UI;

namespace Furrow.Game.Audio;

/// <summary>The playlist and its controls; slot 0 is the OFF slot.</summary>
[Serializable]
public sealed class Music
{
    public Toggle? loopButton;
    public Text? musicNameText;
    public SongsGenreTypes[] songsList = [];
}
