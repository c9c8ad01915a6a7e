/*
 * Starts the game with a data folder that cannot be created, then removes the obstacle and checks
 * that saving recovers. SaveStatus carries the problem and the number of reports, and the menu's
 * notice mirrors it. The order matters: the score changes while saving still fails, so finding it
 * on disk at the end shows that the pending value survived the failures.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Game.Content;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Content;

/// <summary>A data folder that cannot be written: the game plays, says so once and on the menu, and saves once it can.</summary>
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "furrow-unwritable-" + Guid.NewGuid().ToString("N"));

    public UnwritableDataFolderTests()
    {
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_path_through_a_file_is_reported_once_shown_on_the_menu_and_saving_resumes_when_it_is_cleared()
    {
        // A plain file as the parent makes creating the folder fail whatever rights the user
        // running the test has.
        var blocker = Path.Combine(root, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var folder = Path.Combine(blocker, "furrow");
        // Disposed when the method ends, before the class's Dispose deletes the root that by then
        // holds the save.
        using var host = GameBootstrap.CreateHost(new GameSettings { DataDirectory = folder, Seed = 3, LogToFile = true });
        Furrow.Engine.Platform.DeviceInfo.OsReachability = () => false;
        GlobalManager.SetData(Furrow.Game.UI.UIManager.PrivacyKey, GlobalManager.Marker);
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunSeconds(3);

        var ui = MainSceneParts.Current!.Screens.Manager;
        Assert.True(ui.menuScreen!.ActiveInHierarchy);
        var notice = GameObject.Find("SaveProblemText")!.GetComponent<Text>()!;
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal($"Progress can't be saved: {blocker} is a file, not a folder", notice.Content);
        var status = host.GetSystem<SaveStatus>();
        Assert.Equal(1, status.Reports);
        Assert.Equal(folder, status.Folder);

        // Still failing: the store keeps retrying quietly; no second warning reaches the terminal.
        GlobalManager.Score = 4100;
        host.RunSeconds(12);
        Assert.Equal(1, status.Reports);

        File.Delete(blocker);
        // Two retry intervals leave room for a full retry after the deletion, wherever in its
        // cycle the store was.
        host.RunSeconds(SaveStatus.RetrySeconds * 2);
        Assert.False(notice.GameObject.ActiveInHierarchy);
        Assert.Null(host.GetSystem<SaveStatus>().Problem);
        // Opens the save from its path, so the check reads what was written and not the running
        // game's values.
        Assert.Equal(4100, KeyValueStore.Open(Path.Combine(folder, DataPaths.SaveFileName)).GetInt("Money"));
    }
}
