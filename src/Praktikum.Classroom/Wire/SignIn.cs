namespace Praktikum.Classroom.Wire;

/// <summary>
/// A player signs in to a class, by its code. The first sign-in of a name in a class gets a token; a later one
/// of that name is accepted only with the token (sent as the request's <c>Authorization</c>), else refused
/// with 409, so nobody takes over a classmate's name. <paramref name="Id"/> and <paramref name="At"/> are the
/// game's sign-in message's, applied once.
/// </summary>
public sealed record SignInRequest(string Class, string Player, Guid Id, DateTime At);

/// <summary>The player as the class keeps them; <paramref name="Token"/> only in the answer that made it.</summary>
public sealed record SignInResponse(string Player, string ClassName, string? Token);

/// <summary>Any refusal: one line saying why, which the game logs as it is.</summary>
public sealed record ErrorResponse(string Error);
