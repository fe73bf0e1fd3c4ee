/*
 * Draws 300 sprites from five pictures of one art group and one from another group, then counts
 * how often the texture changes between draw calls in the recorded frame. Pictures of a group must
 * share a texture for the count to stay at one.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Content;

public class ArtBatchingTests
{
    [Fact]
    public void HundredsOfSpritesOfOneGroupDrawFromOneTexture()
    {
        using var content = new ArtContent(540, 1200);
        var colours = new[] { "#e94f7c", "#4f9de9", "#4fe98a", "#e9c84f", "#9a4fe9" };
        for (var i = 0; i < colours.Length; i++) content.Write($"Art/Candies/candy{i}", ArtContent.Rect(100, 100, colours[i]));
        content.Write("Art/Other/cloud", ArtContent.Rect(100, 100, "#ffffff"));
        // Set before the first sprite is asked for, so that the group is loaded whole from the
        // start.
        Art.LoadWholeGroups = true;
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 12;
        camera.transform.Position = new Vector3(0, 0, -10);
        for (var i = 0; i < 300; i++)
        {
            var candy = new GameObject($"candy {i}");
            // Spreads x over -5 to 4 and y over -10 to 9, inside the view of 10.8 by 24 units.
            // Candy 237 sits at (2, -7), and from candy 200 on the places repeat.
            candy.transform.Position = new Vector3(i % 10 - 5, i / 10 % 20 - 10, 0);
            candy.AddComponent<SpriteRenderer>().sprite = Art.Sprite($"Art/Candies/candy{i % colours.Length}");
        }
        var cloud = new GameObject("cloud").AddComponent<SpriteRenderer>();
        cloud.sprite = Art.Sprite("Art/Other/cloud");
        // Drawn after the candies, the cloud causes the one expected switch instead of splitting
        // their run.
        cloud.sortingOrder = 1;

        content.Host.Frame();

        var textured = content.Host.Screen.LastFrame.Where(c => c.texture != null).ToArray();
        // Pairs each textured call with the next and counts the pairs whose textures differ.
        var switches = textured.Zip(textured.Skip(1)).Count(p => p.First.texture != p.Second.texture);
        Assert.Equal(301, textured.Length);
        Assert.Equal(1, switches);
    }
}
