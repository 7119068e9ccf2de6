using App.Scenes;
using Engine;

// Headless for now: builds the chosen scene and runs a fixed number of frames.
int frames = 120;
string sceneName = SceneCatalog.All[0].Name;
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = n;
    if (args[i] == "--scene") sceneName = args[i + 1];
}
var scene = SceneCatalog.Find(sceneName);
if (scene is null)
{
    Console.Error.WriteLine($"Unknown scene '{sceneName}'. Known: {string.Join(", ", SceneCatalog.All.Select(s => s.Name))}");
    return 2;
}
using var stage = HeadlessStage.Create();
scene.Build(stage);
for (int i = 0; i < frames && !stage.QuitRequested; i++) stage.Tick();
Console.WriteLine($"Ran {frames} headless frames of scene '{scene.Name}'.");
return 0;
