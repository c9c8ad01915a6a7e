using Furrow.Engine.Mathematics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Navigation;

namespace Furrow.Game.Content;

// What the player does with the view: C cycles it, the right mouse button or Q/E orbit it, the wheel zooms it.
public sealed partial class GameCamera
{
    /// <summary>Name of the child a vehicle marks its driver's eye with, for the cockpit view.</summary>
    public const string CockpitEye = "CockpitEye";

    /// <summary>Degrees of orbit per pixel of mouse drag, and per second while Q or E is held.</summary>
    public float DragOrbitRate = 0.3f;
    public float KeyOrbitRate = 90f;

    /// <summary>Seconds the view takes to swing back behind the vehicle once let go.</summary>
    public float OrbitReturnTime = 0.4f;

    /// <summary>The driving field of view the zoom starts from on every new vehicle.</summary>
    public float DriveFieldOfView = 60f;

    [NonSerialized] private float orbitVelocity;

    public CameraView View { get; private set; } = CameraView.Chase;

    /// <summary>The next view: chase, high, cockpit, chase ...</summary>
    public void CycleView() => View = View == CameraView.Cockpit ? CameraView.Chase : View + 1;

    private void ReadPlayerKeys(ChaseCamera c)
    {
        if (PlayerKeys.CameraCyclePressed) CycleView();
        var dt = Engine.Core.Time.UnscaledDeltaTime;
        var keys = PlayerKeys.OrbitKeys;
        if (PlayerKeys.OrbitDragHeld || keys != 0f)
        {
            var sign = Settings.InvertOrbit ? -1f : 1f;
            c.ManualOrbit = Mathx.DeltaAngle(0f, c.ManualOrbit + sign * (PlayerKeys.MouseDelta.X * DragOrbitRate + keys * KeyOrbitRate * dt));
            orbitVelocity = 0f;
        }
        else if (c.ManualOrbit != 0f && dt > 0f)
        {
            c.ManualOrbit = Mathx.SmoothDamp(c.ManualOrbit, 0f, ref orbitVelocity, OrbitReturnTime, dt);
            if (MathF.Abs(c.ManualOrbit) < 0.05f) c.ManualOrbit = 0f;
        }
    }

    private static Engine.Settings.PlayerSettings Settings => Engine.Core.GameHost.Current.GetSystem<Engine.Settings.SettingsSystem>().Current;

    /// <summary>The view the player chose as the start of every drive.</summary>
    public static CameraView DefaultView(Engine.Settings.PlayerSettings settings) => settings.CameraView switch
    {
        "high" => CameraView.High,
        "cockpit" => CameraView.Cockpit,
        _ => CameraView.Chase,
    };

    // A new vehicle starts at the driving field of view, whatever the menus zoomed to, in the player's chosen view.
    private void ResetZoom()
    {
        View = DefaultView(Settings);
        Chase.ManualOrbit = 0f;
        if (GetComponent<PinchZoom>() is { } zoom) zoom.targetFieldOfView = DriveFieldOfView;
    }
}
