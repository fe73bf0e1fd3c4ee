using Posy.Engine.Storage;

namespace Brixel.Game.Common;

/// <summary>
/// A balance kept in the preferences store under one key. Adding and spending store the new balance and
/// tell every subscriber; spending never refuses and never goes below zero, so callers check the balance first.
/// </summary>
public abstract class CurrencySystem : Posy.Engine.Core.Component
{
    private readonly List<Action<int>> subscribers = new();

    protected abstract string Key { get; }

    protected static int Balance(string key) => PlayerPrefs.GetInt(key);

    protected void Add(int amount)
    {
        var balance = (long)Balance(Key) + amount;
        Store((int)Math.Clamp(balance, 0, int.MaxValue));
    }

    protected void Spend(int amount) => Add(-amount);

    public void Subscribe(Action<int> callback) => subscribers.Add(callback);

    public void Unsubscribe(Action<int> callback) => subscribers.Remove(callback);

    /// <summary>How many listeners the balance has (a scene left behind must leave none).</summary>
    public int SubscriberCount => subscribers.Count;

    private void Store(int balance)
    {
        PlayerPrefs.SetInt(Key, balance);
        foreach (var subscriber in subscribers.ToArray()) subscriber(balance);
    }
}
