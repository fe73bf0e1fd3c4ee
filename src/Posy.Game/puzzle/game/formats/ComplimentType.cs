/*
 * Ranks the compliments; BoardBuilder builds its text template from Good.
 */
namespace Brixel.Game.Common;

public enum ComplimentType
{
    Good = 0,
    Super = 1,
    Yummy = 2,
}
