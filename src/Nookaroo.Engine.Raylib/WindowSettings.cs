namespace Nookaroo.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowSettings(string Title = "Nookaroo", int Width = 1280, int Height = 720, int TargetFps = 60);
