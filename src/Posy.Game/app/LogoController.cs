/*
 * Animates the logo away on the play event, then deactivates it. The static flag set at that
 * moment makes later instances switch themselves off in Awake, until a runtime reset clears it.
 */
using Posy.Engine.Core;

/// <summary>The game's logo on the start screen: it leaves when Play is pressed and never shows again in the run.</summary>
public sealed class LogoController : Component
{
    public static bool initialized;

    static LogoController() => Runtime.ResetHooks += () => initialized = false;

    public AnimatePositionAndAlpha animation = new();

    protected override void Awake()
    {
        if (initialized)
        {
            gameObject.SetActive(false);
            return;
        }
        animation.Initialize(gameObject);
    }

    protected override void OnEnable() => EventManager.OnPlayButtonClicked += OnPlayButtonClicked;

    protected override void OnDisable() => EventManager.OnPlayButtonClicked -= OnPlayButtonClicked;

    private void OnPlayButtonClicked(bool initial)
    {
        void Hide() => gameObject.SetActive(false);
        // Hide goes to whichever animation lasts longer, so deactivation doesn't cut the other
        // short: with a fade of 0.5 and a move of 1 it follows the move. A tie also goes to the
        // move.
        if (animation.fadeTime <= animation.moveTime)
        {
            animation.AnimatePosition(Hide);
            animation.AnimateAlpha(null);
        }
        else
        {
            animation.AnimateAlpha(Hide);
            animation.AnimatePosition(null);
        }
        initialized = true;
    }
}
