namespace Praktikum.Engine;

/// <summary>The short test a new player takes before the game, and the same questions again after it.</summary>
public enum TestKind { Pre, Post }

/// <summary>
/// A pre-test's or a post-test's score: how many of its questions the player answered right, of how many,
/// and the bank positions of the questions asked, in the order asked.
/// </summary>
public sealed record TestReport(string PlayerName, TestKind Test, int Right, int Total, IReadOnlyList<int> Questions);
