namespace Posy.Services.Store;

/// <summary>The database could not take a write (disk full, file locked); the request is answered 503.</summary>
public sealed class StoreUnavailableException(Exception inner) : Exception("the store is unavailable: " + inner.Message, inner);
