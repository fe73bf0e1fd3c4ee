using Posy.Engine.Core;

namespace Brixel.Core;

/// <summary>The back key closes the topmost popup of a scene (nothing happens without one).</summary>
public sealed class PopupBackKey : Component
{
    public BaseScene scene = null!;

    protected override void Update()
    {
        if (BackKey.Pressed) scene.CloseCurrentPopup();
    }
}
