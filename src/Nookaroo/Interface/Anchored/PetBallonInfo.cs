namespace Nookaroo.Interface.Anchored;

/// <summary>What a pet's speech balloon shows: the icon of a need (emoticon 0), an exclamation (99), or emoticon row n - 1.</summary>
public readonly record struct PetBallonInfo(PetStatusType status, int emoticon);
