/*
 * Fixes the keyword strings for advertisement locations; StatsTracker sends a location's keyword
 * as ad_location, so changing a value here changes what the statistics receive.
 */
namespace Quillby;

/// <summary>The location keywords the game asks for advertisements at.</summary>
public sealed class AdLocation
{
    public const string KEYWORD_START = "start";
    public const string KEYWORD_BETWEEN_SCENES = "between_scenes";
    /// <summary>
    /// The value does not follow the constant's name: a location with this keyword is reported as
    /// "forced".
    /// </summary>
    public const string KEYWORD_BRANCH_END = "forced";
    public const string KEYWORD_DRESS_UP_ITEM = "dressup_item";
    public const string KEYWORD_START_PANEL = "start_panel";
    public const string KEYWORD_PURCHASE_LIVE = "purchase_live";
    public const string KEYWORD_REWARD_COINS = "reward_coins";
    public const string KEYWORD_NOT_ENOUGH_COINS = "not_enough_coins";
}
