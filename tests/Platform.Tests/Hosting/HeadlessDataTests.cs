/*
 * Checks that a HeadlessHost made without a data directory writes to a temporary folder and
 * deletes it on Dispose.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class HeadlessDataTests
{
    [Fact]
    public void A_headless_host_without_a_data_directory_keeps_its_records_in_a_scratch_folder_it_removes()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.Storage.DirectoryPath;
            File.WriteAllText(host.Storage.PathForWriting("record"), "x");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The temporary path may itself lie inside the home folder, so a folder under home
            // fails only when it is outside that path too.
            Assert.False(folder.StartsWith(home, StringComparison.Ordinal) && !folder.StartsWith(Path.GetTempPath(), StringComparison.Ordinal),
                $"the records should not go near the player's own data, but went to {folder}");
        }
        Assert.False(Directory.Exists(folder), "the scratch folder should be gone with the host");
    }
}
