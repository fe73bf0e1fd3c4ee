/*
 * Turns the lines on the board into explosions, special candies and cascade counts. HandleMatches
 * serves both the player's swap and the gravity rounds; isPlayerMatch decides where a reward
 * appears and whether the cascade count restarts. It relies on the cells and colours that Exchange
 * recorded for the last swap.
 */
using Brixel.Core;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    /// <summary>Finds, destroys and rewards the lines on the board; true when at least one was handled.</summary>
    public bool HandleMatches(bool isPlayerMatch)
    {
        var matches = MatchMerger.Merge(
            tShapedMatchDetector.DetectMatches(this),
            lShapedMatchDetector.DetectMatches(this),
            horizontalMatchDetector.DetectMatches(this),
            verticalMatchDetector.DetectMatches(this));
        if (matches.Count == 0) return false;
        foreach (var match in matches)
        {
            // Cell, colour and grid membership are read before the explosions, since an earlier
            // match in the list may already have removed this tile.
            var picked = match.tiles[Random.Range(0, match.tiles.Count)];
            var pickedInGrid = IsInGrid(picked);
            var pickedX = picked.x;
            var pickedY = picked.y;
            var pickedColor = (picked as Candy)?.color ?? CandyColor.Blue;
            foreach (var tile in match.tiles) ExplodeTile(tile);
            var reward = SpecialCandyReward.For(match);
            if (reward != null)
            {
                // After a swap the reward goes to the cell of the dragged tile, or else of its
                // partner; a line holding neither gets none.
                if (isPlayerMatch)
                {
                    if (lastSelectedTile != null && match.tiles.Contains(lastSelectedTile))
                        CreateReward(reward.Value, lastSelectedTileX, lastSelectedTileY, lastSelectedCandyColor);
                    else if (lastOtherSelectedTile != null && match.tiles.Contains(lastOtherSelectedTile))
                        CreateReward(reward.Value, lastOtherSelectedTileX, lastOtherSelectedTileY, lastOtherSelectedCandyColor);
                }
                else if (pickedInGrid)
                {
                    CreateReward(reward.Value, pickedX, pickedY, pickedColor);
                }
            }
            SoundManager.PlaySound("CandyMatch");
        }
        CountCascade(isPlayerMatch);
        // One round serves the whole batch, started after the rewards are placed.
        ApplyGravity();
        return true;
    }

    private void CreateReward(SpecialCandyType reward, int x, int y, CandyColor color)
    {
        switch (reward)
        {
            case SpecialCandyType.ColorBomb:
                CreateColorBomb(x, y);
                break;
            case SpecialCandyType.Wrapped:
                CreateWrappedTile(x, y, color);
                break;
            default:
                // Stripes follow swapDirection, not the reward's own type, so cascades reuse the
                // direction of an earlier swap.
                if (swapDirection == SwapDirection.Vertical) CreateVerticalStripedTile(x, y, color);
                else CreateHorizontalStripedTile(x, y, color);
                break;
        }
    }

    private void CountCascade(bool isPlayerMatch)
    {
        if (isPlayerMatch)
        {
            consecutiveCascades = 0;
            return;
        }
        // The switch tests the count before this cascade: the second in a row (previous 1) gives
        // Good, the fourth Super, the sixth Yummy, while the event receives the new count.
        var previous = consecutiveCascades;
        consecutiveCascades = previous + 1;
        var compliment = previous switch
        {
            1 => ComplimentType.Good,
            3 => ComplimentType.Super,
            5 => ComplimentType.Yummy,
            _ => (ComplimentType?)null,
        };
        if (compliment != null) gameScene?.ShowComplimentText(compliment.Value);
        EventManager.MatchedForCombo(consecutiveCascades);
    }
}
