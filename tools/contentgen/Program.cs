using ContentGen;
using ContentGen.Tables;

// Usage: contentgen art|tables [--root <repository root>]
if (args.Length == 0 || args[0] is not ("art" or "tables"))
{
    Console.Error.WriteLine("usage: contentgen art|tables [--root <repository root>]");
    return 2;
}
string root = args.Length >= 3 && args[1] == "--root" ? args[2] : RepoRoot.Find(Directory.GetCurrentDirectory());
if (args[0] == "art") new ArtGenerator(root).Run(Console.Out);
else new TableGenerator(root).Run(Console.Out);
return 0;
