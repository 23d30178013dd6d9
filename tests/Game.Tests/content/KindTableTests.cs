/*
 * Guards the tables that describe each element and enemy kind against gaps, duplicates and wrong
 * order. The tests compare the tables with their enums, so a new enum value without a matching row
 * fails here. Element sounds are also generated and measured sample by sample, once per enum value
 * through the Elements data.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game.Tests;

public sealed class KindTableTests
{
    [Fact]
    public void The_element_table_has_every_element_type_once_in_enum_order()
    {
        Assert.Equal(Enum.GetValues<TypeOfElement>(), ElementKinds.All.Select(k => k.Type));
        // The line above checks the order; this one also demands that the numeric enum value is
        // the table index, which an enum with a gap in its values would fail.
        Assert.All(Enum.GetValues<TypeOfElement>(), t => Assert.Equal((int)t, ElementKinds.All.ToList().FindIndex(k => k.Type == t)));
    }

    [Fact]
    public void The_enemy_table_has_every_enemy_type_once_in_enum_order()
    {
        Assert.Equal(Enum.GetValues<TypeOfWarrior>(), EnemyKinds.All.Select(k => k.Type));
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
        // Both names of a kind go into one list, so a boss that shares its own kind's name fails
        // too.
        var names = EnemyKinds.All.SelectMany(k => new[] { k.Name, k.BossName }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void A_wave_amount_has_a_count_for_every_enemy_kind_in_kind_order()
    {
        // The amounts all differ, so two kinds reading the same field would repeat a number and
        // lower the distinct count. With each field read once the sum is 15.
        var amount = new SpawnEnemySO.Amount { creep = 1, ogre = 2, mage = 3, miner = 4, demon = 5 };
        var counts = EnemyKinds.All.Select(k => amount.Count(k.Type)).ToList();
        Assert.Equal(EnemyKinds.Count, counts.Distinct().Count());
        Assert.Equal(counts.Sum(), amount.Result());
        Assert.Equal(EnemyKinds.Count, amount.Interval().Length);
    }

    public static TheoryData<TypeOfElement> Elements() => new(Enum.GetValues<TypeOfElement>());

    [Theory]
    [MemberData(nameof(Elements))]
    public void An_element_sound_is_audible_in_range_ends_quietly_and_is_the_same_each_time(TypeOfElement type)
    {
        var kind = ElementKinds.Of(type);
        var first = kind.Sound();
        // Built a second time to compare sample for sample; noise from an unseeded random source
        // would differ.
        var second = kind.Sound();
        Assert.False(first.Synthesised, first.Name);
        Assert.Equal(Synth.SampleRate, first.SampleRate);
        Assert.InRange(first.Length, 0.03f, 2f);
        Assert.Equal(first.Samples, second.Samples);
        // The lower bound rejects near silence, the upper one samples beyond full scale, and the
        // small last sample avoids a click at the end.
        float peak = first.Samples.Max(MathF.Abs);
        Assert.True(peak is > 0.1f and <= 1f, $"{first.Name} peaks at {peak}");
        Assert.True(MathF.Abs(first.Samples[^1]) < 0.05f, $"{first.Name} ends at {first.Samples[^1]}");
    }
}
