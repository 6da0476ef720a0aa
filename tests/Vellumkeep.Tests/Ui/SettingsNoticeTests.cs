/*
 * Writes a settings file and its backup in a given condition, lets a FileSettingsStore load them,
 * and checks which label SettingsNotice picks for the outcome. An expected null means that there
 * is nothing to tell the player.
 */
using Vellumkeep.Engine.Storage;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

public class SettingsNoticeTests
{
    private const string Good = "{\n  \"Level001.State\": 3\n}";

    [Theory]
    [InlineData(null, null, null)]                                             // a first run
    [InlineData(Good, null, null)]                                             // read as saved
    [InlineData("{\n  \"Level001.Sta", Good, SettingsNotice.LABEL_RESTORED)]  // torn file, good backup
    [InlineData("\u0001\u0002garbage", "not json {", SettingsNotice.LABEL_RESET)] // nothing readable
    public void TheToast_SaysHowTheSavedProgressWasFound(string? file, string? backup, string? expected)
    {
        var dir = Directory.CreateTempSubdirectory("vk-notice-");
        try
        {
            // Null stands for a file that does not exist, which differs from an unreadable one:
            // the first gives no notice, the second may.
            if (file != null) File.WriteAllText(Path.Combine(dir.FullName, FileSettingsStore.FileName), file);
            if (backup != null) File.WriteAllText(Path.Combine(dir.FullName, FileSettingsStore.FileName + ".bak"), backup);

            Assert.Equal(expected, SettingsNotice.LabelFor(new FileSettingsStore(dir.FullName)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
