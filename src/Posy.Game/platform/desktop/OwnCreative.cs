using Posy.Engine.Content;

namespace Quillby;

/// <summary>
/// One creative of the own network, decoded: what the host said of it and its picture, a horizontal strip of
/// <paramref name="frames"/> equal frames (1 for a still).
/// </summary>
public sealed record OwnCreative(int campaign_id, int creative_id, int game_id, string type, string title,
                                 string click_url, RgbaImage picture, int frames);
