/*
 * Checks which edits an in-memory settings store keeps across Restart, which yields a store
 * holding what the last successful Save captured.
 */
using Xunit;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests
{
    [Fact]
    public void Restart_KeepsOnlyWhatWasSaved()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Level001.State", 1);
        store.Save();
        // Both edits from here on follow the Save, so the restarted store must show neither the
        // new key nor the deletion.
        store.SetString("NativeBanner", "pending");
        store.DeleteKey("Level001.State");

        var restarted = store.Restart();

        Assert.Equal(1, restarted.GetInt("Level001.State"));
        Assert.False(restarted.HasKey("NativeBanner"));
        Assert.False(restarted.HasUnsavedChanges);
    }

    [Fact]
    public void FailSaves_KeepsChangesPending_UntilASaveSucceeds()
    {
        var store = new MemorySettingsStore { FailSaves = true };
        store.SetInt("PlayerCoinsBalance", 60);

        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.False(store.Restart().HasKey("PlayerCoinsBalance"));

        store.FailSaves = false;
        Assert.True(store.Save());
        Assert.Equal(60, store.Restart().GetInt("PlayerCoinsBalance"));
        // One of the two calls failed, so SaveCount counts attempts, not successes.
        Assert.Equal(2, store.SaveCount);
    }
}
