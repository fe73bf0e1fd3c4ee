using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Input;
using Posy.Engine.Physics;
using Posy.Engine.UI;

/// <summary>
/// Hears a tap on Posy: one finger that goes down and up on her without dragging (a drag pans the
/// camera) and without starting on the interface. She answers it herself.
/// </summary>
public sealed class CharacterTap : Component
{
    /// <summary>Furthest a finger may travel, in screen points, for its press to count as a tap.</summary>
    public float maxTravel = 24f;
    public BoxCollider2D area = null!;
    public DressupPosy character = null!;
    private float travel;
    private bool onCharacter;

    protected override void Update()
    {
        if (Input.touchCount != 1)
        {
            onCharacter = false;
            return;
        }
        var touch = Input.GetTouch(0);
        travel += touch.deltaPosition.Length();
        if (touch.phase == TouchPhase.Began)
        {
            travel = 0;
            onCharacter = !OverInterface(touch) && Hits(touch.position);
        }
        else if (touch.phase is TouchPhase.Ended)
        {
            if (onCharacter && travel <= maxTravel && Hits(touch.position)) character.OnTapped();
            onCharacter = false;
        }
    }

    private bool Hits(Vector2 screen)
    {
        if (Camera.main is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, transform.Position.Z - camera.transform.Position.Z));
        return area.OverlapPoint(new Vector2(world.X, world.Y));
    }

    private static bool OverInterface(Touch touch) =>
        touch.isEmulated ? EventSystem.IsPointerOverGameObject() : EventSystem.IsPointerOverUI(touch.fingerId);
}
