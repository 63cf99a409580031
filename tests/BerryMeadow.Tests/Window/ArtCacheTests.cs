using BerryMeadow.Desktop;
using BerryMeadow.Desktop.Art;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The art cache keeps the small sprites on atlas pages read at start, and the large pictures on their own,
/// read from the file only when one is drawn.
/// </summary>
public class ArtCacheTests
{
    private static PaintedSprite Filled(int w, int h, byte shade, bool drawnSmaller = true)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (shade, (byte)(i / 4 % 251), 7, 255);
        return new PaintedSprite(w, h, px, DrawnSmaller: drawnSmaller);
    }

    private static readonly Dictionary<string, PaintedSprite> Sheet = new()
    {
        ["piece"] = Filled(40, 40, 10),
        ["cell"] = Filled(64, 48, 20),
        // Larger than PackedArt.OwnPixels: a backdrop stretched over the view and a page drawn in a popup.
        ["backdrop"] = Filled(288, 512, 30, drawnSmaller: false),
        ["page"] = Filled(420, 420, 40),
    };

    [Fact]
    public void Large_pictures_keep_their_own_textures_with_smaller_levels_only_where_they_are_drawn_smaller()
    {
        var art = PackedArt.Pack(Sheet);
        Assert.Single(art.Pages);
        Assert.All(art.Sprites.Where(s => s.Name is "piece" or "cell"), s => Assert.Equal(0, s.Page));
        var backdrop = art.Own[art.Sprites.Single(s => s.Name == "backdrop").Own];
        var page = art.Own[art.Sprites.Single(s => s.Name == "page").Own];
        Assert.Equal((288, 512, 1), (backdrop.Width, backdrop.Height, backdrop.Levels));
        Assert.Equal(Sheet["backdrop"].Pixels, backdrop.Read().Data);
        Assert.Equal(TexturePixels.WithLevels(Sheet["page"]).Data, page.Read().Data);
        // The page holds only what its sprites need.
        Assert.True(art.Pages[0].Height < 128, $"page {art.Pages[0].Width} x {art.Pages[0].Height}");
    }

    [Fact]
    public void A_cache_file_gives_back_the_pages_at_once_and_each_own_picture_when_it_is_read()
    {
        var dir = Directory.CreateTempSubdirectory("bm-art-");
        try
        {
            var file = Path.Combine(dir.FullName, "sprites.bin");
            var packed = PackedArt.Pack(Sheet);
            packed.Write(file);
            using var read = PackedArt.TryRead(file);
            Assert.NotNull(read);
            Assert.Equal(packed.Sprites, read.Sprites);
            Assert.Equal(packed.Pages.Single().Data, read.Pages.Single().Data);
            Assert.All(read.Own, o => Assert.False(o.Held));
            // The file may be replaced by another build meanwhile: the open art still reads its own pictures.
            File.Delete(file);
            for (int i = 0; i < packed.Own.Count; i++)
                Assert.Equal(packed.Own[i].Read().Data, read.Own[i].Read().Data);
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData("older layout")]
    [InlineData("cut short")]
    [InlineData("missing")]
    public void A_cache_file_of_another_layout_cut_short_or_missing_is_not_read(string damage)
    {
        var dir = Directory.CreateTempSubdirectory("bm-art-");
        try
        {
            var file = Path.Combine(dir.FullName, "sprites.bin");
            PackedArt.Pack(Sheet).Write(file);
            var bytes = File.ReadAllBytes(file);
            switch (damage)
            {
                case "older layout": BitConverter.GetBytes(0x32524142).CopyTo(bytes, 0); File.WriteAllBytes(file, bytes); break;
                // Short by part of the last own picture, which is only read later: caught at once all the same.
                case "cut short": File.WriteAllBytes(file, bytes[..^100]); break;
                case "missing": File.Delete(file); break;
            }
            Assert.Null(PackedArt.TryRead(file));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void An_on_demand_texture_is_made_when_first_used_and_let_go_after_it_went_unused_for_a_while()
    {
        uint next = 1;
        var unloaded = new List<uint>();
        var texture = new OnDemandTexture(() => new Texture2D { Id = next++ }, t => unloaded.Add(t.Id));
        Assert.False(texture.Loaded);

        Assert.Equal(1u, texture.Use().Id);
        for (int f = 0; f < 3 * OnDemandTexture.KeepFrames; f++)
        {
            Assert.Equal(1u, texture.Use().Id);
            texture.EndFrame();
        }
        Assert.Equal(1, texture.Loads);

        for (int f = 0; f < OnDemandTexture.KeepFrames; f++) texture.EndFrame();
        Assert.True(texture.Loaded, "let go while still within its keep");
        texture.EndFrame();
        Assert.False(texture.Loaded);
        Assert.Equal([1u], unloaded);

        Assert.Equal(2u, texture.Use().Id);
        Assert.Equal(2, texture.Loads);
    }
}
