/*
 * Checks how a dictionary with a parallel key list and value list rebuilds its map from them. Each
 * test fills the lists, calls OnAfterDeserialize to load the map, and then reads back the entries.
 */
using Modules.General;

namespace General.Tests.Utils;

public sealed class SerializableDictionaryTests
{
    /// <summary>
    /// A repeated key keeps its last value, so keys a,b,a with values 1,2,3 give a=3. Pairing stops
    /// at the end of the shorter list, whichever it is.
    /// </summary>
    [Theory]
    [InlineData("a,b,a", "1,2,3", "a=3;b=2")]
    [InlineData("a,b", "1", "a=1")]
    [InlineData("a", "1,2", "a=1")]
    [InlineData("", "", "")]
    public void Loads_the_map_from_the_parallel_lists(string keys, string values, string expected)
    {
        var dictionary = new SerializableDictionary<string, int>
        {
            keysList = Split(keys),
            valuesList = Split(values).Select(int.Parse).ToList(),
        };

        dictionary.OnAfterDeserialize();

        Assert.Equal(expected, string.Join(";", dictionary.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void Changes_through_the_map_leave_the_lists_alone()
    {
        var dictionary = new SerializableDictionary<string, int> { keysList = ["a"], valuesList = [1] };
        dictionary.OnAfterDeserialize();

        dictionary.Add("b", 2);
        // Saving does not copy the map back: the list still holds one key while the map holds two.
        dictionary.OnBeforeSerialize();

        Assert.Equal(["a"], dictionary.keysList);
        Assert.Equal(2, dictionary.Count);
        Assert.Equal(9, dictionary["missing", 9]);
        Assert.Throws<KeyNotFoundException>(() => dictionary["missing"]);
        Assert.Throws<ArgumentException>(() => dictionary.Add("a", 5));
    }

    private static List<string> Split(string text) => text.Length == 0 ? [] : [.. text.Split(',')];
}
