using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Physics;
using Posy.Engine.Tweening;

/// <summary>
/// The world of the dress-up scene: the perspective camera with its far, close and per-type focus
/// places, the stage backgrounds with their curtain, and the character standing on the stage.
/// </summary>
public static class DressupStageBuilder
{
    /// <summary>Vertical field of view; at <see cref="FarDistance"/> it shows the 24 world units of the reference screen's height.</summary>
    public const float FieldOfView = 60f;
    public static readonly float FarDistance = 12f / MathF.Tan(FieldOfView * MathF.PI / 360f);
    /// <summary>Where the character's feet stand.</summary>
    public static readonly Vector3 CharacterPosition = new(0, -7.6f, 0);
    /// <summary>Posy's size on the stage: she fits between the logo and the Play button, and between the top bar and the tray.</summary>
    public const float CharacterScale = 0.93f;

    public static CameraMovement Camera()
    {
        var obj = new GameObject("Main Camera") { tag = Posy.Engine.Cameras.Camera.MainCameraTag };
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = DressupPalette.Sky;
        var movement = obj.AddComponent<CameraMovement>();
        movement.farPosition = new Vector3(0, 0, -FarDistance);
        // As low as the scenery allows at this depth: Posy's feet stay clear of the tray.
        movement.closePosition = new Vector3(0, -0.9f, -19.2f);
        movement.animationType = Ease.InOutBack;
        movement.moveTime = 1f;
        movement.minBoundsAtFarPosition = new Vector3(-2.5f, -6.5f, -FarDistance);
        movement.maxBoundsAtFarPosition = new Vector3(2.5f, 4.5f, -7.5f);
        movement.referenceScreenSize = new Vector2(1080, 2400);
        movement.sceneryBounds = BackgroundObject.SceneryBounds;
        movement.coveredTop = TopBarBuilder.Top + TopBarBuilder.Height;
        movement.coveredBottom = TrayBuilder.Height;
        var size = movement.referenceScreenSize;
        movement.categoryFocusPositions.AddRange(CameraFocus.Positions(FieldOfView, size.X / size.Y, movement.coveredTop / size.Y, movement.coveredBottom / size.Y));
        // Leaving the clothes, the camera steps back to show the whole outfit.
        movement.categoryFocusPositions.Add(new ClothingTypeAndCameraPosition(ClothingType.None, movement.closePosition, movement.closeRotation));
        return movement;
    }

    public static BackgroundController Backgrounds(Catalogue catalogue, TransitionCanvasController curtain)
    {
        var obj = new GameObject("Backgrounds");
        obj.SetActive(false);
        var controller = obj.AddComponent<BackgroundController>();
        controller.allBackgrounds = catalogue.Backgrounds;
        controller.initial = catalogue.Backgrounds.Get(0);
        controller.transitionCanvasController = curtain;
        return controller;
    }

    /// <summary>Posy on the stage: the dress-up character, wearing the current outfit and what the player picks.</summary>
    public static DressupPosy Character(Catalogue catalogue)
    {
        var posy = PosyBuilder.Create<DressupPosy>(catalogue);
        posy.transform.Position = CharacterPosition;
        posy.transform.LocalScale = new Vector3(CharacterScale, CharacterScale, 1);
        // Her body from the feet to the top of the hair, in her own units.
        var body = posy.gameObject.AddComponent<BoxCollider2D>();
        body.size = new Vector2(6.4f, 15.2f);
        body.offset = new Vector2(0, 7.6f);
        var tap = posy.gameObject.AddComponent<CharacterTap>();
        tap.area = body;
        tap.character = posy;
        return posy;
    }
}
