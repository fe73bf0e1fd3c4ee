namespace Quillby;

/// <summary>Called once when an advertisement ends: true when it counted as watched.</summary>
public delegate void OnAdFinished(bool _success);
