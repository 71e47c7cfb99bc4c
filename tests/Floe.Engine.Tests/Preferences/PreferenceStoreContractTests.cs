/*
 * Runs one set of expectations against MemoryPreferenceStore and FilePreferenceStore, so that code
 * written for IPreferenceStore can use either. Stores supplies the kind as text, Make turns it
 * into a store, and each theory therefore runs once per kind with a fresh store and folder.
 */
using Floe.Engine.Preferences;
using Floe.Tests;

namespace Floe.Engine.Tests.Preferences;

/// <summary>The behaviour both stores share, run against each of them.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Anything but "memory" gives the file store, so a new kind added to Stores needs a branch
    /// here too, or it would silently test the file store again.
    /// </summary>
    private IPreferenceStore Make(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(_dir.Path);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_give_the_defaults(string kind)
    {
        var store = Make(kind);

        Assert.Equal(45, store.GetInt("settings/fontsize", 45));
        Assert.Equal(0.5f, store.GetFloat("settings/sfx", 0.5f));
        Assert.Equal("", store.GetString("settings/locale"));
        Assert.Equal("fallback", store.GetString("settings/locale", "fallback"));
        Assert.False(store.HasKey("settings/locale"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_stored_empty_string_is_not_absent(string kind)
    {
        var store = Make(kind);
        store.SetString("settings/locale", "");

        Assert.True(store.HasKey("settings/locale"));
        Assert.Equal("", store.GetString("settings/locale", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_value_of_another_type_reads_as_absent(string kind)
    {
        var store = Make(kind);
        store.SetFloat("f", 2.5f);
        store.SetInt("i", 7);
        store.SetString("s", "7");

        // Nothing is converted between types: 2.5 is not cut to 2 and the text "7" is not parsed,
        // so each mismatched read gives the caller's default.
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal("", store.GetString("i"));
        Assert.Equal("def", store.GetString("f", "def"));
        // HasKey ignores the type, so it can be true while a typed read still returns its default.
        Assert.True(store.HasKey("f"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_another_type_replaces_the_value_and_delete_removes_it(string kind)
    {
        var store = Make(kind);
        store.SetInt("LastLevel", 3);
        store.SetString("LastLevel", "three");

        Assert.Equal(0, store.GetInt("LastLevel", 0));
        Assert.Equal("three", store.GetString("LastLevel"));

        store.DeleteKey("LastLevel");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never/there");
        Assert.False(store.HasKey("LastLevel"));
    }
}
