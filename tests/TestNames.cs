using System.Reflection;
using System.Text.RegularExpressions;

namespace OrbitMage.Tests;

/// <summary>Linked into every test project by tests/Directory.Build.props: each checks its own tests' names.</summary>
public sealed partial class TestNameTests
{
    // A test reads as a sentence: words joined by underscores, the first capitalised (it may be a member's name, as
    // in `SetParent_keeping_the_world_pose`), the rest mostly plain words.
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)*_[a-z0-9][A-Za-z0-9]*(_[A-Za-z0-9]+)*$")]
    private static partial Regex SentenceCase();

    [Fact]
    public void Every_test_in_this_assembly_is_named_in_sentence_case_with_underscores()
    {
        var tests = typeof(TestNameTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                          BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any())
            .ToList();
        Assert.NotEmpty(tests);
        var misnamed = tests.Where(m => !SentenceCase().IsMatch(m.Name))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}").Order(StringComparer.Ordinal).ToList();
        Assert.True(misnamed.Count == 0, "not in sentence case: " + string.Join(", ", misnamed));
    }
}
