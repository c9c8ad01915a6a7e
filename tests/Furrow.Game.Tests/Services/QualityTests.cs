/*
 * Checks how a quality level is chosen from facts about the machine and what QualityManager then
 * applies to the scene and the global settings. The choice is tested alone through
 * QualityRules.Choose, with a table of machines. The manager is tested by replacing its
 * DeviceFactsSource, assigning its fields and running one frame, in which it applies the level.
 * QualitySettings is static and outlives a scene, which is why the render size must be reduced
 * only once per run.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Platform;
using Furrow.Engine.Rendering;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Services;

public sealed class QualityTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The defaults other than memory match no lowering rule, so a row changes just the fact it is
    /// about.
    /// </summary>
    private static DeviceFacts Machine(int memory, int graphics = 1024, string model = "Desk", string cpu = "AMD Ryzen 5", string gpu = "Radeon") =>
        new(model, cpu, gpu, memory, graphics);

    /// <summary>
    /// Memory and graphics rows come in pairs around a limit: 3072 is low and 3073 medium, 4096 is
    /// medium and 4097 high, and 512 of graphics memory forces low where 513 does not. The name
    /// rows use 8192 of memory, which alone would rate high, so a low result can only come from the
    /// name.
    /// </summary>
    public static TheoryData<DeviceFacts, QualityLevel> Cases => new()
    {
        { Machine(3072), QualityLevel.Low },
        { Machine(3073), QualityLevel.Medium },
        { Machine(4096), QualityLevel.Medium },
        { Machine(4097), QualityLevel.High },
        { Machine(6144, graphics: 512), QualityLevel.Low },
        { Machine(6144, graphics: 513), QualityLevel.High },
        { Machine(8192, cpu: "armv7 Processor rev 4"), QualityLevel.Low },
        { Machine(8192, cpu: "MEDIATEK MT6765"), QualityLevel.Low },
        { Machine(8192, cpu: "spreadtrum sc9863"), QualityLevel.Low },
        { Machine(8192, cpu: "qti sm6125"), QualityLevel.Low },
        { Machine(8192, cpu: "Intel QTI SM"), QualityLevel.High }, // only a prefix counts
        { Machine(8192, gpu: "powervr GE8320"), QualityLevel.Low },
        { Machine(8192, model: "maker samsung SM-J610F phone"), QualityLevel.Low },
        { Machine(8192, model: "SAMSUNG SM-J610F"), QualityLevel.High }, // the model rule keeps case
        { Machine(-1, graphics: -1), QualityLevel.High }, // nothing reported matches no memory rule
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChoosesTheLevelFromTheMachine(DeviceFacts machine, QualityLevel expected) =>
        Assert.Equal(expected, QualityRules.Choose(machine));

    /// <summary>
    /// The fields are filled after AddComponent but before the first frame, because the manager
    /// reads them when it starts. The facts source must be replaced before that frame too.
    /// </summary>
    private QualityManager StartManager(DeviceFacts machine, GameObject lowOnly, GameObject highOnly, Camera camera)
    {
        QualityManager.DeviceFactsSource = () => machine;
        var manager = new GameObject("Quality").AddComponent<QualityManager>();
        manager.mainCamera = camera;
        manager.disableObjectsForLow = [lowOnly];
        manager.disableObjectsForMedium = [highOnly];
        host.RunFrames(1);
        return manager;
    }

    [Fact]
    public void EachLevelSetsClipObjectsAndRenderSizeButTheSizeOnlyOncePerRun()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var decor = new GameObject("Decor");
        var grass = new GameObject("Grass");
        // Starts hidden so that the low level can be seen to leave it alone and the high level to
        // switch it on.
        grass.SetActive(false);

        StartManager(Machine(3000), decor, grass, camera);
        Assert.Equal(QualityLevel.Low, QualitySettings.Level);
        Assert.Equal(150f, camera.FarClip);
        Assert.False(decor.ActiveSelf);
        Assert.False(grass.ActiveSelf); // left as authored at low
        // 95 percent of 1920 by 1080 is 1824 by 1026.
        Assert.Equal((1824, 1026), (QualitySettings.RenderWidth, QualitySettings.RenderHeight));
        Assert.True(host.GetSystem<RenderWorld>().Settings.Fog.Enabled);

        // The scene starts again in the same run on a machine that rates high.
        StartManager(Machine(16000), decor, grass, camera);
        Assert.Equal(QualityLevel.High, QualitySettings.Level);
        Assert.Equal(220f, camera.FarClip);
        // Objects hidden by the earlier low start are switched on again, so a level must set both
        // states and not only hide.
        Assert.True(decor.ActiveSelf);
        Assert.True(grass.ActiveSelf);
        // A second reduction would give 0.95 × 0.95 = 0.9025.
        Assert.Equal(0.95f, QualitySettings.RenderScale); // not reduced a second time
    }

    [Fact]
    public void MediumHidesTheHighOnlyObjectsAndRendersAtNinetyPercent()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var decor = new GameObject("Decor");
        var grass = new GameObject("Grass");
        var version = Furrow.Engine.UI.UIBuilder.Text("Version", Furrow.Engine.UI.UIBuilder.Canvas("c").Transform, "");
        // 4000 lies between the limits 3072 and 4096, which selects medium.
        QualityManager.DeviceFactsSource = () => Machine(4000);
        var manager = new GameObject("Quality").AddComponent<QualityManager>();
        manager.mainCamera = camera;
        manager.versionText = version;
        // The null entry stands for an empty slot in the list; the manager must skip it and still
        // finish its work.
        manager.disableObjectsForLow = [decor, null];
        manager.disableObjectsForMedium = [grass];
        host.RunFrames(1);
        // At medium the low list stays visible and only the medium list is hidden.
        Assert.Equal((180f, true, false), (camera.FarClip, decor.ActiveSelf, grass.ActiveSelf));
        // 90 percent of 1920 by 1080 is 1728 by 972.
        Assert.Equal((1728, 972, 30), (QualitySettings.RenderWidth, QualitySettings.RenderHeight, QualitySettings.PreferredRefreshRate));
        Assert.Equal("V " + AppInfo.Version, version.Content);
        Assert.True(DeviceInfo.KeepScreenOn);
    }
}
