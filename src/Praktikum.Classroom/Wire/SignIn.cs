namespace Praktikum.Classroom.Wire;

/// <summary>
/// A player signs in to a class, by its code. The first sign-in of a name in a class gets a token; a later one
/// of that name is accepted with the token (sent as the request's <c>Authorization</c>), or on another PC with
/// the student's <paramref name="Pin"/>, which gets that PC a token of its own; else refused with 409, so
/// nobody takes over a classmate's name. A PIN given at the first sign-in, or while the name has none (a
/// teacher reset it), becomes the name's; a PIN given while it has one is checked, and wrong ones are counted
/// (403, and 423 once the name is locked). <paramref name="Id"/> and <paramref name="At"/> are the game's
/// sign-in message's, applied once.
/// </summary>
public sealed record SignInRequest(string Class, string Player, Guid Id, DateTime At, string? Pin = null);

/// <summary>
/// The player as the class keeps them; <paramref name="Token"/> only in the answer that made one, and
/// <paramref name="Record"/> their progress as the class holds it (every flag reported, the best score and level), and
/// <paramref name="PrePostTest"/> whether the class's teacher has new players take the pre-test and the post-test, and
/// <paramref name="PreTest"/> the pre-test they took, so that the post-test on any PC asks its questions again.
/// </summary>
public sealed record SignInResponse(string Player, string ClassName, string? Token, ProgressPayload? Record = null, bool PrePostTest = false,
    TestPayload? PreTest = null);

/// <summary>What the class knows of a name before a PC asks for its PIN: whether it is taken, has a PIN, and for how long it is locked.</summary>
public sealed record PlayerStatus(bool Known, bool HasPin, int LockedSeconds);

/// <summary>Any refusal: one line saying why, which the game logs as it is.</summary>
public sealed record ErrorResponse(string Error);
