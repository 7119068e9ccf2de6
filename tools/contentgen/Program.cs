using ContentGen;
using ContentGen.Forms;
using ContentGen.Tables;

// Usage: contentgen art|tables|forms [--root <repository root>]
if (args.Length == 0 || args[0] is not ("art" or "tables" or "forms"))
{
    Console.Error.WriteLine("usage: contentgen art|tables|forms [--root <repository root>]");
    return 2;
}
string root = args.Length >= 3 && args[1] == "--root" ? args[2] : RepoRoot.Find(Directory.GetCurrentDirectory());
if (args[0] == "art") new ArtGenerator(root).Run(Console.Out);
else if (args[0] == "forms") new FormBuilder(root).Run(Console.Out);
else new TableGenerator(root).Run(Console.Out);
return 0;
