/*
 * Packs eleven sprites into 512 pixel pages and checks every placement against the page's edges
 * and against the others on its page.
 */
using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

public class AtlasPackerTests
{
    [Fact]
    public void Sprites_packed_tallest_first_never_overlap_keep_their_gap_and_stay_on_their_page()
    {
        const int page = 512, pad = 6;
        var packer = new AtlasPacker(page, pad);
        var sizes = new[] { (300, 200), (154, 154), (154, 154), (128, 128), (128, 128), (128, 128), (256, 64), (96, 96), (96, 96), (40, 40), (32, 32) }
            .OrderByDescending(s => s.Item2).ToArray();
        var placed = sizes.Select(s => (rect: packer.Place(s.Item1, s.Item2), w: s.Item1, h: s.Item2)).ToList();

        Assert.True(packer.Pages >= 2);
        foreach (var (r, w, h) in placed)
        {
            // With a padding of 6, the 300 wide sprite may start anywhere from 6 to 206.
            Assert.InRange(r.x, pad, page - pad - w);
            Assert.InRange(r.y, pad, page - pad - h);
        }
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, aw, ah) = placed[i];
                var (b, bw, bh) = placed[j];
                if (a.page != b.page) continue;
                // Each sprite brings its own padding, so neighbours stand 12 apart; a gap on one
                // axis is enough.
                bool apart = a.x + aw + 2 * pad <= b.x || b.x + bw + 2 * pad <= a.x ||
                             a.y + ah + 2 * pad <= b.y || b.y + bh + 2 * pad <= a.y;
                Assert.True(apart, $"sprites {i} and {j} overlap or touch on page {a.page}");
            }
        // A sprite as wide as the page leaves no room for padding.
        Assert.False(packer.Fits(page, 10));
    }
}
