/*
 * Covers the rules of KeyValueStore that need no file: typed reads, key matching, the dirty flag
 * and the refusal of null. Each test builds its own store with InMemory, so nothing is shared or
 * cleaned up. FlushIfDirty still clears the dirty flag on such a store, which lets a test see
 * exactly which later call sets it again.
 */
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    [Fact]
    public void Reads_are_typed_and_fall_back_to_the_default_for_another_type()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("count", 5);
        store.SetFloat("speed", 2.5f);
        store.SetString("name", "6676");

        // Each of these rows reads one key as all three types, and only the stored type gives the
        // value. Nothing is converted: the int 5 does not read as 5f, and the text "6676" does not
        // read as a number.
        Assert.Equal((5, 0f, "d"), (store.GetInt("count"), store.GetFloat("count"), store.GetString("count", "d")));
        Assert.Equal((7, 2.5f, ""), (store.GetInt("speed", 7), store.GetFloat("speed"), store.GetString("speed")));
        Assert.Equal((0, 1f, "6676"), (store.GetInt("name"), store.GetFloat("name", 1f), store.GetString("name")));
        Assert.Equal((0, 0f, "", "x"), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent"), store.GetString("absent", "x")));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_new_type_replaces_the_old()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("Money", 10);
        Assert.False(store.HasKey("money"));
        Assert.Equal(0, store.GetInt("money"));

        store.SetString("Money", "ten");
        // A key holds one value of one type, so storing the text drops the int and the key is
        // still listed once.
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal("ten", store.GetString("Money"));
        Assert.Equal(["Money"], store.Keys);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        var store = KeyValueStore.InMemory();
        Assert.False(store.IsDirty);
        // A clean store returns false because there was nothing to write. A failed write returns
        // false too, so IsDirty is what tells the two apart.
        Assert.False(store.FlushIfDirty());

        store.SetInt("a", 1);
        store.SetFloat("f", 0f);
        Assert.True(store.IsDirty);
        Assert.True(store.FlushIfDirty());
        Assert.False(store.IsDirty);

        // Writing the value already held must not lead to another save.
        store.SetInt("a", 1);
        store.SetFloat("f", 0f);
        Assert.False(store.DeleteKey("absent"));
        Assert.False(store.IsDirty);

        store.SetFloat("f", -0f); // equal as numbers, but a different stored value
        Assert.True(store.IsDirty);
        store.FlushIfDirty();

        Assert.True(store.DeleteKey("a"));
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void Null_keys_and_values_are_refused_with_the_parameter_named()
    {
        var store = KeyValueStore.InMemory();
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1)).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => store.GetString(null!)).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!)).ParamName);
        // The refused calls must leave no trace, so the check for null has to come before any
        // change.
        Assert.False(store.IsDirty);
    }
}
