using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;

namespace Furrow.Game.Game;

/// <summary>The start-up scene's loader: shows the version, then loads the main scene 2 s later.</summary>
public sealed class SceneLoader : Behaviour
{
    public string SceneName = "SceneName";
    public Text? versionText;

    protected override void Start()
    {
        if (versionText != null) versionText.Content = "V " + AppInfo.Version;
        StartRoutine(LoadScene());
    }

    public IEnumerator LoadScene()
    {
        yield return new WaitForSeconds(2f);
        LoadingScreen.Current.LoadScene(SceneName);
    }
}
