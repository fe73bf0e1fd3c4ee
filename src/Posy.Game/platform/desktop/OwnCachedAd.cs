using Posy.Engine.Content;

namespace Quillby.Ads;

/// <summary>A creative the desktop's own network has downloaded and decoded, ready to be shown.</summary>
public sealed record OwnCachedAd(OwnAdCandidate ad, RgbaImage picture);
