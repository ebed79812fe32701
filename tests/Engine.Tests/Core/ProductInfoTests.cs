/*
 * Builds hosts with a sample product and checks that its names reach the disk: the log file's name
 * in the data folder, and the start of the fallback folder's name.
 */
namespace TinyRigs.Engine.Tests;

/// <summary>The engine names its log and its fallback data folder after the product the app passes in.</summary>
public class ProductInfoTests
{
    private static readonly ProductInfo Sandbox = new() { Title = "Sandbox", FolderName = "Sandbox", LogFileName = "sandbox.log" };

    [Fact]
    public void The_log_file_takes_the_products_name()
    {
        var dir = TestHosts.NewTempDir();
        // The block disposes the host before the folder is listed, so the log is closed when it is
        // read back.
        using (var host = new HeadlessHost(new RuntimeOptions { DataFolder = dir, LogToConsole = false, LogToFile = true, Product = Sandbox }))
            host.Runtime.Log.Warn("a line for the file");
        Assert.Equal(["sandbox.log"], Directory.GetFiles(dir, "*.log").Select(Path.GetFileName));
        Assert.Contains("a line for the file", File.ReadAllText(Path.Combine(dir, "sandbox.log")));
    }

    [Fact]
    public void An_unusable_data_folder_falls_back_to_a_temporary_one_named_after_the_product()
    {
        var file = Path.Combine(TestHosts.NewTempDir(), "a-file");
        // An ordinary file now occupies the path, so no folder can be created there and the host
        // has to choose another.
        File.WriteAllText(file, "x");
        using var host = new HeadlessHost(new RuntimeOptions { DataFolder = file, LogToConsole = false, LogToFile = false, Product = Sandbox });
        Assert.StartsWith("Sandbox-", Path.GetFileName(host.Runtime.Platform.DataFolder));
    }
}
