using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Input;
using Posy.Engine.Mathematics;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// The dress-up camera: far from the character on the start screen, close after Play, gliding to the
/// part of the body being dressed, and steered by fingers (pan with one or more, pinch to zoom)
/// within bounds that narrow as it moves back. Touches that start on the interface never steer it, and
/// the camera stops the moment the last finger lifts, so a child's tap never sends it drifting.
/// Whatever moves it, it never shows past the scenery, whatever the window's shape and the zoom.
/// </summary>
public sealed class CameraMovement : Component
{
    public enum CameraPosition
    {
        Far = 0,
        Close = 1,
    }

    public Vector3 farPosition;
    public Vector3 farRotation;
    public Vector3 closePosition;
    public Vector3 closeRotation;
    public Ease animationType = Ease.InOutBack;
    public float moveTime = 1f;
    public Vector3 minBoundsAtFarPosition;
    public Vector3 maxBoundsAtFarPosition;
    public float panningSpeed = 1f;
    public float zoomingSpeed = 1f;
    public float panPerUnitOfZoom = 0.2f;
    public Vector2 referenceScreenSize = new(1080, 2400);
    public CameraPosition startingPosition = CameraPosition.Far;
    public List<ClothingTypeAndCameraPosition> categoryFocusPositions = new();
    public float minTouchPosDistance = 215f;
    /// <summary>The scenery on the stage plane (z = 0), which the view never leaves; empty means no limit.</summary>
    public Rect sceneryBounds;
    /// <summary>Reference pixels covered by the interface at the top and the bottom while clothes are chosen.</summary>
    public float coveredTop;
    public float coveredBottom;
    private Camera cam = null!;
    private CameraPosition currentCameraPosition;
    private float deltaZoom;
    private Vector2 deltaPosition;
    private Touch mainTouch;
    private Touch secondaryTouch;
    private bool touchEndedOverUI;

    public CameraPosition CurrentCameraPosition => currentCameraPosition;

    protected override void Awake()
    {
        transform.Position = farPosition;
        transform.EulerAngles = farRotation;
        cam = GetComponent<Camera>() ?? Camera.main ?? throw new InvalidOperationException("the dress-up camera needs a camera");
        currentCameraPosition = startingPosition;
        long pixels = (long)cam.pixelWidth * cam.pixelHeight;
        minTouchPosDistance = minTouchPosDistance * pixels / (referenceScreenSize.X * referenceScreenSize.Y);
    }

    protected override void OnEnable()
    {
        EventManager.OnPlayButtonClicked += OnPlayButtonPressed;
        EventManager.OnFocusedClothingTypeChanged += OnFocusedClothingTypeChanged;
    }

    protected override void OnDisable()
    {
        EventManager.OnPlayButtonClicked -= OnPlayButtonPressed;
        EventManager.OnFocusedClothingTypeChanged -= OnFocusedClothingTypeChanged;
    }

    protected override void Update()
    {
        if (currentCameraPosition != CameraPosition.Close) return;
        if (Input.touchCount == 0)
        {
            ClearDeltas();
            return;
        }
        mainTouch = Input.GetTouch(0);
        if (IsOverInterface(mainTouch))
        {
            ClearDeltas();
            touchEndedOverUI = true;
            return;
        }
        if (touchEndedOverUI && mainTouch.phase == TouchPhase.Ended)
        {
            ClearDeltas();
            return;
        }
        touchEndedOverUI = false;
        if (Input.touchCount >= 2)
        {
            secondaryTouch = Input.GetTouch(1);
            if (IsOverInterface(secondaryTouch))
            {
                ClearDeltas();
                touchEndedOverUI = true;
                return;
            }
        }
        CalculatePanning();
        CalculateZooming();
        if (deltaPosition.LengthSquared() < 1e-10f && deltaZoom == 0f) return;
        Tween.Cancel(gameObject);
        MoveCamera();
    }

    /// <summary>After the tweens and the steering of this frame: a glide's overshoot or a resized window never shows past the scenery.</summary>
    protected override void LateUpdate() => transform.Position = OnStage(transform.Position);

    private void OnPlayButtonPressed(bool initial)
    {
        Tween.Cancel(gameObject);
        AnimateToPosition(OnStage(closePosition), moveTime);
        AnimateRotation(closeRotation, moveTime);
    }

    private void OnFocusedClothingTypeChanged(ClothingType type)
    {
        var entry = categoryFocusPositions.FirstOrDefault(e => e.clothingType == type);
        ClearDeltas();
        if (entry == null) return;
        Tween.Cancel(gameObject);
        AnimateToPosition(OnStage(entry.area is { } area ? Framing(area) : entry.position), moveTime);
        AnimateRotation(entry.rotation, moveTime);
    }

    private void AnimateToPosition(Vector3 position, float time) =>
        Tween.MoveLocal(gameObject, position, time).SetEase(animationType).OnComplete(() => currentCameraPosition = CameraPosition.Close);

    private void AnimateRotation(Vector3 rotation, float time) =>
        Tween.RotateLocal(gameObject, rotation, time).SetEase(animationType);

    private void CalculatePanning()
    {
        var count = Input.touchCount;
        if (count == 0) return;
        var sum = Vector2.Zero;
        for (var i = 0; i < count; i++) sum += Input.GetTouch(i).deltaPosition;
        deltaPosition = sum / count * -(Time.DeltaTime * panningSpeed);
    }

    private void CalculateZooming()
    {
        if (Input.touchCount < 2) return;
        if (Vector2.Distance(mainTouch.position, secondaryTouch.position) < minTouchPosDistance) return;
        var previous = Vector2.Distance(mainTouch.position - mainTouch.deltaPosition, secondaryTouch.position - secondaryTouch.deltaPosition);
        var now = Vector2.Distance(mainTouch.position, secondaryTouch.position);
        deltaZoom = (previous - now) * zoomingSpeed * Time.DeltaTime;
    }

    private void MoveCamera()
    {
        var p = cam.transform.Position;
        var target = p + new Vector3(deltaPosition.X, deltaPosition.Y, -deltaZoom);
        // Closer than the close position these bounds widen, so a close-up of the feet or the hat can be
        // steered from where it stands; the scenery clamp after the move keeps the view on the stage.
        var k = (closePosition.Z - p.Z) * panPerUnitOfZoom;
        var x = Clamp(target.X, minBoundsAtFarPosition.X + k, maxBoundsAtFarPosition.X - k);
        var y = Clamp(target.Y, minBoundsAtFarPosition.Y + k, maxBoundsAtFarPosition.Y - k);
        var z = Clamp(target.Z, minBoundsAtFarPosition.Z, maxBoundsAtFarPosition.Z);
        cam.transform.Position = new Vector3(x, y, z);
    }

    private Vector3 OnStage(Vector3 position) =>
        sceneryBounds.width > 0 && sceneryBounds.height > 0 ? StageFraming.Clamp(position, cam.fieldOfView, cam.aspect, sceneryBounds) : position;

    /// <summary>The covered shares of the screen follow the interface, which scales to fit the reference screen.</summary>
    private Vector3 Framing(Rect area)
    {
        var height = Math.Max(1, cam.pixelHeight);
        var scale = MathF.Min(cam.pixelWidth / referenceScreenSize.X, height / referenceScreenSize.Y);
        return StageFraming.Frame(area, cam.fieldOfView, cam.aspect, coveredTop * scale / height, coveredBottom * scale / height);
    }

    private void ClearDeltas()
    {
        deltaZoom = 0;
        deltaPosition = Vector2.Zero;
    }

    /// <summary>Emulated pinch fingers are over the interface when the mouse that makes them is.</summary>
    private static bool IsOverInterface(Touch touch) =>
        touch.isEmulated ? EventSystem.IsPointerOverGameObject() : EventSystem.IsPointerOverUI(touch.fingerId);

    /// <summary>The low bound wins when the bounds cross, as a plain clamp would give it.</summary>
    private static float Clamp(float value, float low, float high) => value < low ? low : value > high ? high : value;
}
