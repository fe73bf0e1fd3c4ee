using Posy.Engine.Core;

/// <summary>Puts its object away as soon as the start screen ends (Play pressed, or a later visit that skips it).</summary>
public sealed class LeavesOnPlay : Component
{
    protected override void OnEnable() => EventManager.OnPlayButtonClicked += OnPlayButtonClicked;

    protected override void OnDisable() => EventManager.OnPlayButtonClicked -= OnPlayButtonClicked;

    private void OnPlayButtonClicked(bool initial) => gameObject.SetActive(false);
}
