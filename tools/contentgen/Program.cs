using ContentGen;

// Usage: contentgen art [--root <repository root>]
if (args.Length == 0 || args[0] != "art")
{
    Console.Error.WriteLine("usage: contentgen art [--root <repository root>]");
    return 2;
}
string root = args.Length >= 3 && args[1] == "--root" ? args[2] : RepoRoot.Find(Directory.GetCurrentDirectory());
new ArtGenerator(root).Run(Console.Out);
return 0;
