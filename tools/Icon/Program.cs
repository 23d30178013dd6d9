using OrbitMage.Desktop;

// Rewrites the icon files the builds carry from the game's drawing of its icon; run after changing AppIcon.Draw
// (a Desktop test fails while the files and the drawing differ).
var root = args.Length > 0 ? args[0] : FindRoot();
var folder = Path.Combine(root, "src", "Desktop", "Icon");
foreach (var (name, bytes) in IconFiles.All())
{
    var path = Path.Combine(folder, name);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"icon: {path} ({bytes.Length} bytes)");
}
return 0;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "OrbitMage.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository, or name its folder");
}
