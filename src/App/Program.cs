using System.CommandLine;
using Gravlor.App;

var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s frames)." };
var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
var saveDir = new Option<string?>("--save-dir") { Description = "Folder of the saved progress and the log (default: the user's data folder)." };
var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers." };
var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this file (window only)." };

var root = new RootCommand("Gravlor: drive out of the hub, mow down zombies, bank their cash.")
{
    headless, frames, saveDir, seed, screenshot,
};
root.SetAction(result => Launcher.Run(new LaunchOptions(
    result.GetValue(headless),
    result.GetValue(frames),
    result.GetValue(saveDir),
    result.GetValue(seed),
    result.GetValue(screenshot))));
return root.Parse(args).Invoke();
