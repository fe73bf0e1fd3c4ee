using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Rendering;

namespace Posy.Engine.Animation;

/// <summary>
/// Plays one of a set of named states on its object. The first state added is the default, and the animator
/// goes back to it whenever it is disabled, so an effect plays from the start each time it is shown.
/// A trigger moves to the state of the same name. Time runs in Update; a non-looping state holds its last
/// pose when it ends, raises <see cref="StateFinished"/> once, and goes on to its next state if it names one.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private AnimatorState? current;
    private float time;
    private bool finished;

    public float speed = 1f;

    /// <summary>Run on real time, so the animation plays while the game's time scale is 0.</summary>
    public bool unscaledTime;

    /// <summary>Raised with the state's name when a non-looping state reaches its end.</summary>
    public event Action<string>? StateFinished;

    /// <summary>0..1 through the current state (the fraction of the current loop for looping states).</summary>
    public float normalizedTime => Current == null ? 0f : Normalize(Current, time);

    private AnimatorState? Current => current ??= states.Count > 0 ? states[0] : null;

    public AnimatorState AddState(AnimatorState state)
    {
        states.RemoveAll(s => s.name == state.name);
        states.Add(state);
        return state;
    }

    /// <summary>Moves to the state with the trigger's name.</summary>
    public void SetTrigger(string triggerName) => Play(triggerName);

    /// <summary>Starts the named state from its beginning, even if it is already playing.</summary>
    public void Play(string stateName)
    {
        var state = states.Find(s => s.name == stateName);
        if (state == null)
        {
            Log.Error($"Animator on {gameObject.name} has no state {stateName}");
            return;
        }
        current = state;
        time = 0f;
        finished = false;
        Apply(state, 0f);
    }

    public string GetCurrentStateName() => Current?.name ?? "";

    public float GetCurrentStateLength() => Current?.length ?? 0f;

    protected override void OnDisable()
    {
        current = null;
        time = 0f;
        finished = false;
    }

    protected override void Update()
    {
        var state = Current;
        if (state == null || finished) return;
        time += (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        if (state.loop || time < state.length)
        {
            Apply(state, time);
            return;
        }
        time = state.length;
        finished = true;
        Apply(state, time);
        StateFinished?.Invoke(state.name);
        if (state.next != null && current == state) Play(state.next);
    }

    private static float Normalize(AnimatorState state, float seconds)
    {
        if (state.length <= 0f) return 1f;
        if (!state.loop) return Math.Clamp(seconds / state.length, 0f, 1f);
        var t = seconds / state.length;
        return t - MathF.Floor(t);
    }

    private void Apply(AnimatorState state, float seconds)
    {
        var curveTime = state.loop && state.length > 0f ? seconds % state.length : seconds;
        if (state.Channels.Count > 0) ApplyChannels(state, curveTime);
        state.apply?.Invoke(Normalize(state, seconds));
    }

    // Runs every frame, so it walks the component list by index rather than through a query.
    private void SetAlpha(float alpha)
    {
        var parts = gameObject.Components;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is ITintable tint && !parts[i].IsDestroyed) tint.color = tint.color.WithAlpha(alpha);
    }

    private void ApplyChannels(AnimatorState state, float seconds)
    {
        var position = transform.LocalPosition;
        var rotation = transform.LocalEulerAngles;
        var scale = transform.LocalScale;
        foreach (var (channel, curve) in state.ChannelTable)
        {
            var v = curve.Evaluate(seconds);
            switch (channel)
            {
                case AnimatorChannel.PositionX: position.X = v; break;
                case AnimatorChannel.PositionY: position.Y = v; break;
                case AnimatorChannel.PositionZ: position.Z = v; break;
                case AnimatorChannel.RotationX: rotation.X = v; break;
                case AnimatorChannel.RotationY: rotation.Y = v; break;
                case AnimatorChannel.RotationZ: rotation.Z = v; break;
                case AnimatorChannel.ScaleX: scale.X = v; break;
                case AnimatorChannel.ScaleY: scale.Y = v; break;
                case AnimatorChannel.ScaleZ: scale.Z = v; break;
                case AnimatorChannel.Alpha:
                    SetAlpha(v);
                    break;
            }
        }
        if (position != transform.LocalPosition) transform.LocalPosition = position;
        if (rotation != transform.LocalEulerAngles) transform.LocalEulerAngles = rotation;
        if (scale != transform.LocalScale) transform.LocalScale = scale;
    }
}
