namespace Posy.Engine.Rendering;

/// <summary>What a recorded draw command does: a textured quad, a line of text, or a clear of the game area.</summary>
public enum DrawCommandKind
{
    Quad,
    Text,
    Clear,
}
