namespace Nookaroo.Services.GameServices;

/// <summary>A player of the game services: the id the services know them by and the name other players see.</summary>
public sealed record GamePlayer(string Id, string Name);
