/*
 * Times LoadWholeSkin on a headless host and prints its median and 99th percentile as shares of a
 * 60 Hz frame. The catalogue resolves the names into two outfits, whose sizes are checked before
 * any timing. Measure returns its samples sorted, and Report picks percentiles by index, so it
 * depends on that order.
 */
using System.Diagnostics;
using Posy.Engine.Headless;

// Dressing Posy in a whole outfit of twelve items (slot rules, skin assembly, skeleton refresh), as a share
// of the 16.7 ms frame of 60 Hz. Two outfits alternate so that every call really changes what she wears.
const double FrameMs = 1000.0 / 60.0;

using var host = HeadlessHost.Start(1080, 2400);
var catalogue = Catalogue.Shipped;
var posy = PosyBuilder.Create<DressupPosy>(catalogue);
var outfits = new[]
{
    Outfit("blouse_puff_mint", "jeans_pink", "sneakers_blue", "jacket_rain_red", "hat_beanie_teal", "earrings_star_blue",
        "ring_emerald", "necklace_heart_gold", "bag_satchel_pink", "purse_classic_black", "hair_pigtails_blonde", "glasses_round_blue"),
    Outfit("tshirt_star_purple", "skirt_tutu_gold", "flats_gold", "cardigan_mint", "crown_gold", "earrings_pearl_white",
        "ring_diamond", "necklace_pearls_white", "bag_star_gold", "purse_heart_pink", "hair_long_blonde", "glasses_star_gold"),
};
if (outfits.Any(o => o.Count != 12)) throw new InvalidOperationException("an outfit item is missing from the catalogue");

var turn = 0;
var samples = Measure(20_000, () => posy.LoadWholeSkin(outfits[turn++ % 2]));
Report("LoadWholeSkin, twelve items, with the skeleton refresh", samples);

// A name the catalogue doesn't find drops out here without an error, so the count check above is
// what keeps a shorter outfit from being timed.
List<ClothingObject?> Outfit(params string[] names) => names.Select(catalogue.FindClothing).Where(c => c != null).ToList();

static double[] Measure(int runs, Action body)
{
    // A tenth as many calls run untimed first, 2,000 for 20,000 samples, so that JIT compilation
    // weighs less on the figures.
    for (var i = 0; i < runs / 10; i++) body();
    var samples = new double[runs];
    var clock = new Stopwatch();
    for (var i = 0; i < runs; i++)
    {
        clock.Restart();
        body();
        clock.Stop();
        samples[i] = clock.Elapsed.TotalMilliseconds;
    }
    Array.Sort(samples);
    return samples;
}

static void Report(string name, double[] sorted)
{
    // With 20,000 samples the median is index 10,000 and p99 index 19,800; an empty array would
    // throw.
    var median = sorted[sorted.Length / 2];
    var p99 = sorted[(int)(sorted.Length * 0.99)];
    Console.WriteLine($"{name}: median {median * 1000:F1} us = {median / FrameMs:P3} of the frame, p99 {p99 * 1000:F1} us = {p99 / FrameMs:P3}");
}
