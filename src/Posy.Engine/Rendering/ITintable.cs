using Posy.Engine.Mathematics;

namespace Posy.Engine.Rendering;

/// <summary>Anything drawn with a colour that alpha and colour tweens can change (sprites, UI graphics).</summary>
public interface ITintable
{
    Color color { get; set; }
}
