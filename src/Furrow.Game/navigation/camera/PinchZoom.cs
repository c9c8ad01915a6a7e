using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.Navigation;

/// <summary>
/// Zooms its camera by easing the field of view towards a target: two-finger pinch, one finger
/// (or the middle mouse button) held in the screen's centre area, the mouse wheel, or a slider.
/// </summary>
public sealed class PinchZoom : Behaviour
{
    public const float CentreAim = 35f;
    public const float RestAim = 40f;

    private static PinchZoom? _instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<PinchZoom?> InstanceSlot = new();

    public int speed = 4;
    public float minFOV = 20f;
    public float maxFOV = 60f;
    public float minPinchSpeed = 5f;
    public float varianceInDistances = 5f;
    public bool slider;
    public Slider? fovSlider;
    public Camera? selectedCamera;
    public float touchDelta;
    public Vector2 prevDist;
    public Vector2 curDist;
    public float speedTouch0;
    public float speedTouch1;
    public float targetFieldOfView = 60f;
    public bool isTouchSupported;
    public System.Drawing.RectangleF centerArea;

    /// <summary>The zoom controller registered first, else the first one in the scene.</summary>
    public static PinchZoom? Instance
    {
        get
        {
            if (_instance is null || !IsAlive(_instance)) _instance = FindObjectOfType<PinchZoom>();
            return _instance;
        }
    }

    /// <summary>The camera's field of view, or the target when there is no camera (tests, tools).</summary>
    public float FieldOfView
    {
        get => IsAlive(selectedCamera) ? selectedCamera.FieldOfView : targetFieldOfView;
        set
        {
            if (IsAlive(selectedCamera)) selectedCamera.FieldOfView = value;
        }
    }

    /// <summary>Bound to the slider's change: the slider's value, kept within the limits.</summary>
    public void valueChanged()
    {
        if (fovSlider is not null) targetFieldOfView = Math.Clamp(fovSlider.Value, minFOV, maxFOV);
    }

    protected override void Awake()
    {
        if (_instance is null || !IsAlive(_instance)) _instance = this;
    }

    protected override void OnDisable()
    {
        if (slider && fovSlider is not null) fovSlider.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        selectedCamera ??= GetComponent<Camera>();
        // Touches come through the input facade on every device (the mouse is the first touch).
        isTouchSupported = true;
        if (fovSlider is not null)
        {
            fovSlider.GameObject.SetActive(slider);
            if (slider)
            {
                fovSlider.MinValue = minFOV;
                fovSlider.MaxValue = maxFOV;
                fovSlider.Value = FieldOfView;
            }
        }

        var screen = GameHost.Current.GetSystem<UISystem>().ScreenSize;
        centerArea = new System.Drawing.RectangleF(screen.X * 0.25f, screen.Y * 0.25f, screen.X * 0.5f, screen.Y * 0.5f);
    }

    protected override void LateUpdate()
    {
        var ease = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
        if (!GlobalManager.isStartGameplay) OneFingerZoom(ease);
        if (!slider) Pinch();
        fovSlider?.SetValueWithoutNotify(targetFieldOfView);
        FieldOfView += (targetFieldOfView - FieldOfView) * ease;
        if (GlobalManager.isLevelComplete && fovSlider is not null) fovSlider.Value = maxFOV;
    }

    private void OneFingerZoom(float ease)
    {
        float aim;
        if (Input.GetMouseButton(MouseButton.Middle) && Inside(Input.MousePosition)) aim = CentreAim;
        else if (Input.TouchCount == 1)
        {
            if (!Inside(Input.GetTouch(0).Position)) return;
            aim = CentreAim;
        }
        else aim = RestAim;

        var current = FieldOfView;
        targetFieldOfView = current + (aim - current) * ease;
    }

    private void Pinch()
    {
        // The wheel is the desktop's pinch: a notch up zooms in by one pinch frame's worth.
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0) targetFieldOfView = Math.Clamp(FieldOfView - speed * Math.Sign(wheel), minFOV, maxFOV);

        if (!isTouchSupported || Input.TouchCount != 2) return;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        if (t0.Phase != TouchPhase.Moved || t1.Phase != TouchPhase.Moved) return;
        curDist = t0.Position - t1.Position;
        prevDist = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
        touchDelta = curDist.Length() - prevDist.Length();
        speedTouch0 = t0.DeltaPosition.Length() / t0.DeltaTime;
        speedTouch1 = t1.DeltaPosition.Length() / t1.DeltaTime;
        var fast = speedTouch0 > minPinchSpeed && speedTouch1 > minPinchSpeed;
        if (!fast) return;
        targetFieldOfView = touchDelta + varianceInDistances <= 1
            ? Math.Clamp(FieldOfView + speed, minFOV, maxFOV)
            : Math.Clamp(FieldOfView - speed, minFOV, maxFOV);
    }

    private bool Inside(Vector2 p) => centerArea.Contains(p.X, p.Y);
}
