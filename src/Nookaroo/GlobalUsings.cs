// The game's own namespaces, one per folder, for every file of the project (the tests, the benchmarks and the
// desktop program link this file too).
global using Nookaroo.Core;
global using Nookaroo.Core.Boot;
global using Nookaroo.Core.Cameras;
global using Nookaroo.Core.Economy;
global using Nookaroo.Core.Localization;
global using Nookaroo.Core.Messages;
global using Nookaroo.Core.Presentation;
global using Nookaroo.Core.Save;
global using Nookaroo.Core.Simulation;
global using Nookaroo.Core.Sound;
global using Nookaroo.Core.Tutorial;
global using Nookaroo.Creatures.Pets;
global using Nookaroo.Creatures.Roster;
global using Nookaroo.Creatures.Traits;
global using Nookaroo.Interface.Anchored;
global using Nookaroo.Interface.Hud;
global using Nookaroo.Interface.Screens;
global using Nookaroo.Interface.Visibility;
global using Nookaroo.Interface.Widgets;
global using Nookaroo.Services;
global using Nookaroo.World.Furnishings;
global using Nookaroo.World.Grid;
global using Nookaroo.World.Pickups;
global using Nookaroo.World.Props;
