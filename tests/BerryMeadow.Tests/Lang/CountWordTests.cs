using BerryMeadow.Content;
using BerryMeadow.Lang;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Lang;

/// <summary>A word that stands under a count on its own (the gem shop's "gems") takes the count's plural form, and a language change rewords it.</summary>
public sealed class CountWordTests
{
    [Fact]
    public void The_gem_packs_word_takes_the_plural_form_of_the_packs_count()
    {
        using var host = new HeadlessHost(new HeadlessOptions { StartScene = null, UseDisk = false, Language = "pl" });
        GameContent.Launch(host.Engine, null, "GemsShop");
        host.RunUntil(() => host.Engine.Popups.TryFind("GemsShop")?.activeSelf == true, 20, "the gem shop open");
        var shop = host.Engine.Popups.Find("GemsShop").transform;
        string Word(int pack) => shop.Find($"Image/Pack{pack}/Caption")!.GetComponent<Text>()!.text;
        string Count(int pack) => shop.Find($"Image/Pack{pack}/Count")!.GetComponent<Text>()!.text;
        var counts = Enumerable.Range(1, 4).Select(p => long.Parse(Count(p), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var want = new Dictionary<PluralCategory, string> { [PluralCategory.One] = "klejnot", [PluralCategory.Few] = "klejnoty", [PluralCategory.Many] = "klejnotów" };
        for (int p = 1; p <= 4; p++) Assert.Equal(want[PluralRules.Category("pl", counts[p - 1])], Word(p));
        // The shop's packs (50, 100, 300, 700) all take "many": "klejnoty" (few) was wrong under them.
        Assert.Contains("klejnotów", Enumerable.Range(1, 4).Select(Word));

        host.Engine.Texts.Choose("ru");
        var ru = new Dictionary<PluralCategory, string> { [PluralCategory.One] = "самоцвет", [PluralCategory.Few] = "самоцвета", [PluralCategory.Many] = "самоцветов" };
        for (int p = 1; p <= 4; p++) Assert.Equal(ru[PluralRules.Category("ru", counts[p - 1])], Word(p));
        host.Engine.Texts.Choose("en");
        Assert.All(Enumerable.Range(1, 4), p => Assert.Equal(counts[p - 1] == 1 ? "gem" : "gems", Word(p)));
    }
}
