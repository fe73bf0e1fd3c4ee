using Posy.Engine.Core;
using Color = Posy.Engine.Mathematics.Color;

namespace Brixel.Core;

/// <summary>A scene change that a button can be wired to: the scene, the fade's length and its colour.</summary>
public sealed class SceneTransition : Component
{
    public string scene = "<Insert scene name>";
    public float duration = 1f;
    public Color color = Color.black;

    public void PerformTransition() => Transition.LoadScene(scene, duration, color);
}
