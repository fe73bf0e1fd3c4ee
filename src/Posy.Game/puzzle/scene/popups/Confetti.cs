/*
 * Throws coloured bits of paper from its own transform and animates them by hand. Burst creates
 * the pieces as child objects and lists them with their velocity, spin and age; Update then moves,
 * turns and fades each listed piece until its lifetime ends, when both object and entry go. Bursts
 * may overlap, since each one only adds to the list.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Popups;

/// <summary>
/// A burst of paper bits thrown up from the centre of its rectangle: they spin, fall and fade, drawn with the
/// interface so they fly over the popup. Each burst makes its own pieces and removes them when they have faded.
/// </summary>
public sealed class Confetti : Component
{
    public int count = 64;
    public float lifetime = 1.8f;
    public float minSpeed = 700f;
    public float maxSpeed = 1500f;
    public float gravity = 1900f;
    public Vector2 pieceSize = new(30, 18);
    public Color[] colors =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#45C896"),
        Color.FromHex("#5AB8F0"), Color.FromHex("#9B7BF0"), Color.FromHex("#FF8C1A"),
    ];

    private readonly List<Piece> pieces = new();

    public int AliveCount => pieces.Count;

    private sealed class Piece(RectTransform rect, Image image, Vector2 velocity, float spin)
    {
        public readonly RectTransform rect = rect;
        public readonly Image image = image;
        public Vector2 velocity = velocity;
        public readonly float spin = spin;
        public float age;
    }

    public void Burst()
    {
        for (var i = 0; i < count; i++)
        {
            var rect = new GameObject("Confetto", transform).AddComponent<RectTransform>();
            rect.sizeDelta = pieceSize * Random.Range(0.7f, 1.3f);
            rect.LocalEulerAngles = new Vector3(0, 0, Random.Range(0f, 360f));
            var image = rect.gameObject.AddComponent<Image>();
            image.color = colors[Random.Range(0, colors.Length)];
            image.cornerRadius = 4;
            // Pieces fly over the popup, so they must not catch presses meant for its buttons.
            image.raycastTarget = false;
            // Mostly upwards, fanned out to both sides.
            var angle = MathF.PI / 180f * Random.Range(25f, 155f);
            var speed = Random.Range(minSpeed, maxSpeed);
            // Y points up: 90 degrees is straight up, 25 and 155 lean far to either side.
            pieces.Add(new Piece(rect, image, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, Random.Range(-540f, 540f)));
        }
    }

    protected override void Update()
    {
        if (pieces.Count == 0) return;
        var dt = Time.DeltaTime;
        // Runs backwards because RemoveAt shifts later entries down, which a forward loop would
        // then skip.
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var piece = pieces[i];
            piece.age += dt;
            // A piece destroyed from elsewhere is dropped here, before its rectangle and image are
            // touched below.
            if (piece.age >= lifetime || piece.rect.gameObject.IsDestroyed)
            {
                GameObject.Destroy(piece.rect.gameObject);
                pieces.RemoveAt(i);
                continue;
            }
            // Drag slows only the sideways motion, by 80% per second: a 0.05 s frame keeps 96% of
            // X, while Y loses 95 to gravity.
            piece.velocity = new Vector2(piece.velocity.X * (1f - 0.8f * dt), piece.velocity.Y - gravity * dt);
            piece.rect.anchoredPosition += new Vector3(piece.velocity * dt, 0);
            piece.rect.LocalEulerAngles += new Vector3(0, 0, piece.spin * dt);
            // Opaque until the last 35% of the lifetime: with 1.8 s the fade starts at about 1.17
            // s, and at 1.485 s alpha is 0.5.
            var fade = Math.Clamp((lifetime - piece.age) / (lifetime * 0.35f), 0f, 1f);
            piece.image.color = piece.image.color.WithAlpha(fade);
        }
    }
}
