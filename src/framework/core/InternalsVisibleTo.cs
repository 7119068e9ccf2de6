using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Framework.Tests")]
[assembly: InternalsVisibleTo("Bench")]
[assembly: InternalsVisibleTo("App.Tests")]
