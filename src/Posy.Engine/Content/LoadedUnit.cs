using Posy.Engine.Platform;

namespace Posy.Engine.Content;

/// <summary>What one group load (or one lone picture) put in memory, so that it can be let go as a whole.</summary>
internal sealed record LoadedUnit(IReadOnlyList<string> keys, IReadOnlyList<ITexture> textures, int loadedFrame);
