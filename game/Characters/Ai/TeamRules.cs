namespace Sandbox.Game.Characters.Ai;

/// <summary>Who fights whom.</summary>
public static class TeamRules
{
    /// <summary>Whether a character of team <paramref name="self"/> targets one of team <paramref name="other"/>:
    /// every other team, and its own too when it is <see cref="TeamName.none"/> or <see cref="TeamName.zombie"/>.</summary>
    public static bool IsEnemy(TeamName self, TeamName other) =>
        self != other || self == TeamName.none || self == TeamName.zombie;
}
