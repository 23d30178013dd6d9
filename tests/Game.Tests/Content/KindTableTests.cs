/*
 * Holds the element and enemy tables to their enums, and checks the code that needs something for
 * every kind: captions, icons, sounds, wave counts, their copy and the wave reader. The wave tests
 * share Distinct, which gives each kind a different count, so that a swapped, shared or forgotten
 * field shows as a wrong number. No world is booted.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

public sealed class KindTableTests
{
    [Fact]
    public void The_element_table_has_every_element_type_once_in_enum_order()
    {
        Assert.Equal(Enum.GetValues<TypeOfElement>(), ElementKinds.All.Select(k => k.Type));
        // Goes further than the line above: each kind's index must equal its enum value. An enum
        // numbered 0, 1, 3 would pass there and fail here.
        Assert.All(Enum.GetValues<TypeOfElement>(), t => Assert.Equal((int)t, ElementKinds.All.ToList().FindIndex(k => k.Type == t)));
    }

    [Fact]
    public void The_enemy_table_has_every_enemy_type_once_in_enum_order()
    {
        Assert.Equal(Enum.GetValues<TypeOfWarrior>(), EnemyKinds.All.Select(k => k.Type));
        // Distinct leans on this too, as its counts run 1, 2, 3 without a gap only if the enum
        // starts at 0 and skips nothing.
        Assert.All(Enum.GetValues<TypeOfWarrior>(), t => Assert.Equal((int)t, EnemyKinds.All.ToList().FindIndex(k => k.Type == t)));
    }

    [Fact]
    public void Element_captions_icons_and_sounds_are_distinct_per_kind()
    {
        Assert.Equal(ElementKinds.Count, ElementKinds.All.Select(k => k.Caption).Distinct().Count());
        Assert.Equal(ElementKinds.Count, ElementKinds.All.Select(k => k.IconPath).Distinct().Count());
        // Also apart from the engine's ready-made sounds, so no two clips of a world share a name.
        var sounds = ElementKinds.All.Select(k => k.Sound().Name).Concat(SoundLibrary.All().Select(c => c.Name)).ToList();
        Assert.Equal(sounds.Count, sounds.Distinct().Count());
    }

    [Fact]
    public void Enemy_template_names_are_distinct_per_kind_and_boss()
    {
        // Plain and boss names go into one list, so a kind named like another kind's boss is
        // caught as well.
        var names = EnemyKinds.All.SelectMany(k => new[] { k.Name, k.BossName }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>A wave whose kinds have the counts 1, 2, 3... in kind order, and 7 bosses.</summary>
    static SpawnEnemySO.Amount Distinct()
    {
        var amount = new SpawnEnemySO.Amount { boss = 7 };
        // Count returns a reference to the kind's field, so this assignment writes into the amount
        // itself.
        foreach (var kind in EnemyKinds.All) amount.Count(kind.Type) = (int)kind.Type + 1;
        return amount;
    }

    [Fact]
    public void A_wave_amount_has_a_count_field_of_its_own_for_every_enemy_kind()
    {
        var amount = Distinct();
        var counts = EnemyKinds.All.Select(k => amount.Count(k.Type)).ToList();
        // If the first two kinds shared a field, the later write would win and both would read 2,
        // not 1 and 2.
        Assert.Equal(Enumerable.Range(1, EnemyKinds.Count), counts);
        // The total leaves the bosses out: counts of 1, 2 and 3 give 6, not 13.
        Assert.Equal(counts.Sum(), amount.Result());
        Assert.Equal(EnemyKinds.Count, amount.Interval().Length);
        Assert.Equal(7, amount.boss);
    }

    [Fact]
    public void Every_kind_count_survives_the_copy_a_load_hands_out()
    {
        var wave = new SpawnEnemySO("wave 1", "", Distinct(), [], "CreepBoss");
        var copy = wave.UnlinkedCopy();
        // The copy needs an amount object of its own; with a shared one the comparisons below
        // would hold trivially, and a change to the copy would reach the original.
        Assert.NotSame(wave.amount, copy.amount);
        Assert.Equal(EnemyKinds.All.Select(k => wave.amount.Count(k.Type)), EnemyKinds.All.Select(k => copy.amount.Count(k.Type)));
        Assert.Equal(wave.amount.boss, copy.amount.boss);
    }

    [Fact]
    public void The_wave_reader_reads_every_kind_count_by_the_kind_name()
    {
        var amount = Distinct();
        // The JSON keys come from each kind's CountName, so a new kind enters this test by itself.
        // The bosses are not a kind and get their own key.
        string counts = string.Join(", ", EnemyKinds.All.Select(k => $"\"{k.CountName}\": {amount.Count(k.Type)}")) + ", \"boss\": 7";
        var names = EnemyKinds.All.Select(k => $"\"{k.Name}\"");
        string wave = $"{{ \"note\": \"\", \"enemy\": [{string.Join(", ", names)}], \"bossEnemy\": \"CreepBoss\", \"amount\": {{ {counts} }} }}";
        // The same wave is repeated to fill all LevelCount places; the first one is enough to
        // check the counts.
        string file = "{ \"waves\": [" + string.Join(", ", Enumerable.Repeat(wave, WaveData.LevelCount)) + "] }";
        var read = WaveData.Parse(file, "fixture.json", TemplateNames.Shipped)[0].amount;
        Assert.Equal(EnemyKinds.All.Select(k => amount.Count(k.Type)), EnemyKinds.All.Select(k => read.Count(k.Type)));
        Assert.Equal(7, read.boss);
    }

    public static TheoryData<TypeOfElement> Elements() => new(Enum.GetValues<TypeOfElement>());

    [Theory]
    [MemberData(nameof(Elements))]
    public void An_element_sound_is_audible_in_range_ends_quietly_and_is_the_same_each_time(TypeOfElement type)
    {
        var kind = ElementKinds.Of(type);
        var first = kind.Sound();
        var second = kind.Sound();
        // Comes ahead of the first use of Samples, to show that making a clip does not yet compute
        // its sound.
        Assert.False(first.Synthesised, first.Name);
        Assert.Equal(Synth.SampleRate, first.SampleRate);
        Assert.InRange(first.Length, 0.03f, 2f);
        Assert.Equal(first.Samples, second.Samples);
        // The largest swing in either direction; above 1 it would clip, and at 0.1 or below it
        // counts as too faint.
        float peak = first.Samples.Max(MathF.Abs);
        Assert.True(peak is > 0.1f and <= 1f, $"{first.Name} peaks at {peak}");
        // A clip that stops far from zero ends with an audible click.
        Assert.True(MathF.Abs(first.Samples[^1]) < 0.05f, $"{first.Name} ends at {first.Samples[^1]}");
    }
}
