/*
 * Registers the demo scenes with the host, each as a lambda under the name its class holds, so
 * registering builds nothing yet. FarmViewScene adds one entry per view. CharacterScene is entered
 * twice, with people or animals in front.
 */
using Furrow.Engine.Core;

namespace Furrow.Demo;

/// <summary>The window's own test scenes, started with --scene.</summary>
public static class DemoScenes
{
    public static readonly string[] Names = [RenderTestScene.Name, BenchmarkScene.Name, UiTestScene.Name, DrivingScene.Name, CharacterScene.Name];

    public static void Register(GameHost host)
    {
        host.Scenes.Register(RenderTestScene.Name, _ => RenderTestScene.Build());
        // The count matches the number in the scene's name.
        host.Scenes.Register(BenchmarkScene.Name, _ => BenchmarkScene.Build(5000));
        host.Scenes.Register(UiTestScene.Name, _ => UiTestScene.Build());
        host.Scenes.Register(DrivingScene.Name, _ => DrivingScene.Build());
        host.Scenes.Register(AmbientDemoScene.Name, _ => AmbientDemoScene.Build());
        host.Scenes.Register(CharacterScene.Name, _ => CharacterScene.Build());
        FarmViewScene.Register(host);
        host.Scenes.Register(CharacterScene.AnimalsName, _ => CharacterScene.Build(animals: true));
    }
}
