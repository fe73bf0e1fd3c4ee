using Posy.Engine.Core;
using Posy.Engine.Input;
using Posy.Engine.Platform;

namespace Brixel.Core;

/// <summary>Esc, the back key, closes the topmost popup of a scene (nothing happens without one, or during a scene change).</summary>
public sealed class PopupBackKey : Component
{
    public BaseScene scene = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !Transition.InProgress) scene.CloseCurrentPopup();
    }
}
