/*
 * Lists the pictures to generate as plans and draws the scene for each frame of them. Program
 * walks the list from All, calls a plan's Draw for each frame index, rasterizes the returned
 * Scene, then runs the plan's words callback on the finished pixels, so words lie on top of all
 * artwork. Scene paints its elements in the order they are added, so each method starts with the
 * background and adds whatever must cover it later. Movement comes only from the frame index
 * through fixed arithmetic, which keeps the output repeatable.
 */
namespace Posy.CreativeGen;

/// <summary>
/// The shipped creatives. Full-screen pictures are 480 x 800 (the animated ones 240 x 400 a frame, so that every
/// creative a player's game keeps decoded stays well under 10 MB together), the start panels 480 x 160.
/// The screens write the title above a full-screen picture; panels carry their words.
/// </summary>
public static class CreativeSet
{
    /// <summary>
    /// Skin names looked up in the skeleton by PosyFigure: an unknown name throws there, and where
    /// two names fill the same slot the later one wins.
    /// </summary>
    private static readonly string[] PartyLook = ["blouse_sailor", "skirt_tutu", "flats", "purse_heart", "earrings_star", "hair_bun"];
    private static readonly string[] PartyDress = ["dress_party", "crown", "flats", "necklace_heart", "earrings_heart", "hair_long"];
    private static readonly string[] WinterLook = ["blouse_puff", "jeans", "jacket_winter", "boots", "hat_beanie", "bag_satchel"];
    private static readonly string[] ConfettiColours = ["#FF5C8A", "#FFD23F", "#3BCEAC", "#7A5CFA", "#FF9F1C", "#4CC9F0"];
    private static readonly string[] Candies = ["red", "yellow", "green", "blue", "purple", "orange"];

    /// <summary>
    /// The first number becomes the file name. Words are scaled by frame width over design width
    /// alone (240 / 480 = 0.5), so both sizes must keep the same proportions. The lambdas draw
    /// nothing until Program calls them, with frame running from 0 to the plan's count minus one.
    /// </summary>
    public static IEnumerable<CreativePlan> All(ArtFolder art, PosyFigure posy) =>
    [
        new(12, 4, 240, 400, 480, 800, f => PartyWave(art, posy, f)),
        new(13, 1, 480, 800, 480, 800, _ => PartyCheer(art, posy), (_, w) => w.Write("New look!", 240, 92, 58, "#FFE45C")),
        new(21, 4, 240, 400, 480, 800, f => WinterWave(art, posy, f)),
        new(22, 2, 480, 160, 480, 160, f => WinterPanel(art, posy, f), (_, w) =>
        {
            w.Write("New: Posy's", 348, 58, 38);
            w.Write("winter look", 348, 106, 38, "#D6F0FF");
        }),
        new(31, 4, 240, 400, 480, 800, f => CandyMatch(art, posy, f)),
        new(32, 1, 480, 800, 480, 800, _ => CandyLevel(art), (_, w) =>
        {
            w.Write("Level 12", 240, 110, 76, "#FFE45C");
            w.Write("Can you do it?", 240, 700, 44);
        }),
        new(33, 2, 480, 160, 480, 160, f => CandyPanel(art, f), (_, w) =>
        {
            w.Write("Sweet candy", 332, 58, 40, "#FFE45C");
            w.Write("puzzles!", 332, 108, 40);
        }),
    ];

    /// <summary>Posy waves in her party look while confetti falls and the lights twinkle.</summary>
    private static Scene PartyWave(ArtFolder art, PosyFigure posy, int frame)
    {
        // The background is scaled by 480 / 1080 to about 1067 high; 0.75 takes three quarters of
        // the surplus 267 off the top and the rest off the bottom.
        var scene = new Scene(art, 480, 800).Background("Art/Backgrounds/party_hall", 0.75f);
        Confetti(scene, frame, 800);
        Twinkles(scene, frame, [(70, 140), (410, 120), (60, 470), (420, 430), (240, 60), (380, 640)]);
        // One angle per frame, so a plan with more than four frames would index past the end. The
        // last 4 leads back to 22, which closes the loop; the mouth is open at the two extremes.
        float[] forearm = [22, 4, -14, 4];
        return scene.Posy(posy, PartyLook, Pose.Wave(forearm[frame], frame % 2 == 0), 240, 770, 640);
    }

    /// <summary>Posy cheers in a new party dress under big stars.</summary>
    private static Scene PartyCheer(ArtFolder art, PosyFigure posy)
    {
        var scene = new Scene(art, 480, 800).Background("Art/Backgrounds/party_hall", 0.75f);
        Confetti(scene, 0, 800);
        // Backs the words "New look!" that All writes at y 92, the band's middle (50 + 84 / 2);
        // move both together.
        scene.Band(70, 50, 340, 84, "#E0529C");
        foreach (var (x, y, r) in new[] { (60f, 230f, 34f), (420f, 210f, 40f), (50f, 560f, 26f), (430f, 520f, 30f), (240f, 170f, 22f) })
            scene.Sparkle(x, y, r);
        return scene.Posy(posy, PartyDress, Pose.Cheer(125, 0, true), 240, 780, 600);
    }

    /// <summary>Posy waves in the snowy park in her winter coat while snow falls.</summary>
    private static Scene WinterWave(ArtFolder art, PosyFigure posy, int frame)
    {
        var scene = new Scene(art, 480, 800).Background("Art/Backgrounds/snowy_park", 0.7f);
        // Snow is laid in two layers: these larger flakes go behind Posy, the smaller ones after
        // her fall in front. The second call runs two frames ahead, so its flakes don't sit on the
        // first layer's.
        Snow(scene, frame, 800, 480, 7);
        float[] forearm = [22, 4, -14, 4];
        scene.Posy(posy, WinterLook, Pose.Wave(forearm[frame], frame % 2 == 0), 240, 770, 640);
        return Snow(scene, frame + 2, 800, 480, 4);
    }

    /// <summary>Posy's head and shoulders in her winter look on a snowy strip, the snow twinkling.</summary>
    private static Scene WinterPanel(ArtFolder art, PosyFigure posy, int frame)
    {
        var scene = new Scene(art, 480, 160).Background("Art/Backgrounds/snowy_park", 0.38f);
        // Added before the snow and Posy, so it darkens only the background and the white words
        // stand out.
        scene.Add("<rect x=\"0\" y=\"0\" width=\"480\" height=\"160\" fill=\"#1E3A66\" opacity=\"0.35\"/>");
        Snow(scene, frame, 160, 480, 4);
        // Her feet are at y 399, far below the 160 high strip, so only the top shows: her hair
        // starts at 399 - 375 = 24.
        scene.Posy(posy, WinterLook, Pose.Wave(frame == 0 ? 22 : -14, frame == 0), 132, 399, 375);
        return scene.Sparkle(190, 30, frame == 0 ? 12 : 7).Sparkle(462, 136, frame == 0 ? 7 : 12);
    }

    /// <summary>Three red candies line up on the board and pop, and Posy cheers.</summary>
    private static Scene CandyMatch(ArtFolder art, PosyFigure posy, int frame)
    {
        var scene = new Scene(art, 480, 800).Background("Art/Match3/background", 0.3f);
        const float cell = 84, left = 30, top = 120;
        var board = Board();
        // The yellow at column 3 of row 2 swaps with the red beside it: reds then fill columns 1 to 3.
        const float candy = cell * 0.86f;
        // Centre of row 2: 120 + 168 + 42 = 330. The two swapping columns are centred at 324 and
        // 408.
        var rowY = top + cell * 2 + cell / 2;
        var yellowAt = left + cell * 3 + cell / 2;
        var redAt = left + cell * 4 + cell / 2;
        for (var row = 0; row < 5; row++)
        for (var col = 0; col < 5; col++)
        {
            var x = left + cell * col + cell / 2;
            var y = top + cell * row + cell / 2;
            scene.Tile((row + col) % 2 == 0 ? "Art/Match3/square_light" : "Art/Match3/square_dark", x, y, cell);
            // The switch below draws these two cells in every frame, so the loop leaves them out.
            var swapping = row == 2 && col >= 3;
            // Columns 1 and 2 lose their candies when the line pops; column 3 is already left out
            // as a swapping cell.
            var popped = frame == 3 && row == 2 && col is >= 1 and <= 2;
            if (!swapping && !popped) scene.Tile("Art/Match3/candy_" + board[row, col], x, y, candy);
        }
        switch (frame)
        {
            case 0:
                scene.Tile("Art/Match3/candy_yellow", yellowAt, rowY, candy).Tile("Art/Match3/candy_red", redAt, rowY, candy);
                break;
            case 1:
                var middle = (yellowAt + redAt) / 2;
                // Halfway through, the candies are offset in opposite directions from the midpoint
                // 366, so they pass around each other instead of overlapping fully.
                scene.Tile("Art/Match3/candy_yellow", middle + 16, rowY + 18, candy).Tile("Art/Match3/candy_red", middle - 16, rowY - 18, candy);
                break;
            case 2:
                scene.Tile("Art/Match3/candy_red", yellowAt, rowY, candy).Tile("Art/Match3/candy_yellow", redAt, rowY, candy);
                // Outlines columns 1 to 3, inset by 4 above and below. This string is formatted in
                // the current culture, unlike Scene's own helpers; its numbers are whole (114,
                // 292, 252, 76), so no decimal separator appears.
                scene.Add($"<rect x=\"{left + cell}\" y=\"{top + cell * 2 + 4}\" width=\"{cell * 3}\" height=\"{cell - 8}\" rx=\"30\" fill=\"none\" stroke=\"#FFF6A8\" stroke-width=\"8\"/>");
                break;
            default:
                scene.Tile("Art/Match3/candy_yellow", redAt, rowY, candy);
                for (var col = 1; col <= 3; col++) scene.Tile("Art/Match3/fx_spark", left + cell * col + cell / 2, rowY, cell * 1.1f);
                break;
        }
        if (frame == 3) Twinkles(scene, 0, [(60, 90), (420, 80), (240, 560)]);
        // The board ends at 120 + 5 * 84 = 540, exactly where her hair begins (790 - 250). The
        // lift of 30 is in body pixels, about 5 here.
        return scene.Posy(posy, PartyLook, frame == 3 ? Pose.Cheer(125, 30, true) : Pose.Cheer(30, 0, false), 380, 790, 250);
    }

    /// <summary>A full board with striped, wrapped and colour-bomb candies under the level's number.</summary>
    private static Scene CandyLevel(ArtFolder art)
    {
        var scene = new Scene(art, 480, 800).Background("Art/Match3/background", 0.3f);
        scene.Band(80, 64, 320, 96, "#7A5CFA");
        const float cell = 74, left = 55, top = 200;
        var board = Board();
        for (var row = 0; row < 6; row++)
        for (var col = 0; col < 5; col++)
        {
            var x = left + cell * col + cell / 2;
            var y = top + cell * row + cell / 2;
            scene.Tile((row + col) % 2 == 0 ? "Art/Match3/square_light" : "Art/Match3/square_dark", x, y, cell);
            // Four fixed cells take special candies in place of the board's. The board has five
            // rows and six are drawn, so row % 5 repeats row 0 at the bottom.
            var candy = (row, col) switch
            {
                (1, 1) => "Art/Match3/striped_horizontal_blue",
                (3, 3) => "Art/Match3/wrapped_purple",
                (4, 1) => "Art/Match3/colorbomb",
                (2, 4) => "Art/Match3/striped_vertical_green",
                _ => "Art/Match3/candy_" + board[row % 5, col],
            };
            scene.Tile(candy, x, y, cell * 0.86f);
        }
        foreach (var (x, y, r) in new[] { (60f, 60f, 24f), (425f, 70f, 30f), (40f, 660f, 22f), (440f, 650f, 26f) }) scene.Sparkle(x, y, r);
        // Backs "Can you do it?", written at y 700, the band's middle.
        return scene.Band(70, 660, 340, 80, "#E0529C");
    }

    /// <summary>A row of candies on a sweet strip, twinkling.</summary>
    private static Scene CandyPanel(ArtFolder art, int frame)
    {
        var scene = new Scene(art, 480, 160).Background("Art/Match3/background", 0.15f);
        scene.Add("<rect x=\"0\" y=\"0\" width=\"480\" height=\"160\" fill=\"#5B2A86\" opacity=\"0.35\"/>");
        scene.Tile("Art/Match3/candy_red", 92, 66, 66).Tile("Art/Match3/candy_yellow", 158, 58, 62).Tile("Art/Match3/colorbomb", 70, 122, 56)
             .Tile("Art/Match3/striped_horizontal_blue", 136, 120, 56);
        // Both sparkles jump to another place in the second frame, which makes the twinkle.
        return scene.Sparkle(frame == 0 ? 30 : 186, frame == 0 ? 124 : 30, 12).Sparkle(frame == 0 ? 460 : 210, frame == 0 ? 20 : 140, 9);
    }

    /// <summary>
    /// Indexed by row, then column; each name completes a candy picture's path. No three alike
    /// touch in a line at the start, and CandyMatch relies on row 2 as it stands.
    /// </summary>
    private static string[,] Board() => new[,]
    {
        { "blue", "green", "purple", "orange", "blue" },
        { "green", "orange", "blue", "purple", "green" },
        { "purple", "red", "red", "yellow", "red" },
        { "orange", "blue", "green", "orange", "purple" },
        { "yellow", "purple", "orange", "green", "yellow" },
    };

    private static void Confetti(Scene scene, int frame, float height)
    {
        for (var i = 0; i < 18; i++)
        {
            var x = (i * 97 + 31) % 470 + 5;
            // Each piece falls 22 a frame and re-enters at the top: piece 5 starts at 795 and is
            // at 817 % 800 = 17 in the next frame.
            var y = ((i * 151 + 40) % (int)height + frame * 22) % height;
            // A half turn leaves the rectangle looking the same, so angles below 180 are enough.
            scene.Confetti(x, y, (i * 47 + frame * 35) % 180, ConfettiColours[i % ConfettiColours.Length]);
        }
    }

    private static Scene Snow(Scene scene, int frame, float height, float width, float size)
    {
        for (var i = 0; i < 16; i++)
        {
            var x = (i * 83 + 17 + frame * 6) % width;
            // Flakes fall a sixteenth of the height per frame, 50 on a full screen but 10 on a
            // panel, and wrap: flake 12 goes from 797 to 47.
            var y = ((i * 131 + 25) % (int)height + frame * height / 16) % height;
            // Three sizes in turn, 0.6, 0.85 and 1.1 times the given size.
            scene.Snowflake(x, y, size * (0.6f + i % 3 * 0.25f));
        }
        return scene;
    }

    private static void Twinkles(Scene scene, int frame, (float x, float y)[] places)
    {
        for (var i = 0; i < places.Length; i++)
        {
            // The index shifts the phase, so neighbours differ in size; the cycle 26, 18, 10, 18
            // repeats after four frames, matching the four-frame loop.
            var r = (i + frame) % 4 switch { 0 => 26f, 1 => 18f, 2 => 10f, _ => 18f };
            scene.Sparkle(places[i].x, places[i].y, r);
        }
    }
}
