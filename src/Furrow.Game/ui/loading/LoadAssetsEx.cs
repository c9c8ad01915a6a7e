using System.Collections;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// Loads a vehicle by name from the game's resource folder without holding up a frame, places it
/// and makes it the player vehicle. A name that is missing, or that would leave the folder, gets
/// the same error line: "'name' load failed".
/// </summary>
public sealed class LoadAssetsEx : Singleton<LoadAssetsEx>
{
    /// <summary>Where the next vehicle goes; zero means the asset's own placement.</summary>
    public Vector3 position;

    public GameObject? vehicle;

    /// <summary>The resource folder; the game ships its vehicles in resources/vehicles beside the executable.</summary>
    public string resourceRoot = Path.Combine(AppContext.BaseDirectory, "resources");

    public void LoadObject(string path) => StartRoutine(Load(path));

    public void LoadObject(string path, Vector3 pos)
    {
        position = pos;
        StartRoutine(Load(path));
    }

    private IEnumerator Load(string pathName)
    {
        var request = ResourceRequest.Start(resourceRoot, pathName);
        while (!request.IsDone) yield return null;
        var asset = request.Asset;
        if (asset is null)
        {
            Log.Error("'" + pathName + "' load failed");
            yield break;
        }

        var at = position != Vector3.Zero ? position : asset.Position;
        var yaw = position != Vector3.Zero ? 0f : asset.Yaw;
        position = Vector3.Zero;
        var controller = VehicleFactory.CreateTractor(asset.Name, at, yaw, asset.Mass);
        controller.MaxSpeed = asset.MaxSpeed;
        vehicle = controller.GameObject;
        VehicleRegistry.RegisterPlayerVehicle(controller, controllable: true);
    }
}
