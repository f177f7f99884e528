namespace Zarn.LocalBackend;

// The small replies that features across the backend answer with, named so that the build describes them. Their members
// are spelled as the client reads them.

/// <summary>An answer with nothing to say: <c>{}</c>.</summary>
public sealed record Empty;

/// <summary>Whether an action went well: <c>{"success":true}</c>.</summary>
public sealed record Success(bool success);

/// <summary>
/// An answer held in "result". A result declared as an object is written by the class of its value, as before; one of a
/// class of its own is written by that class.
/// </summary>
public sealed record Result<T>(T result);

/// <summary>What went wrong, by the code that the client knows it by: <c>{"error":"limit"}</c>.</summary>
public sealed record Failure(string? error);

/// <summary>A good by its number and how many of it: <c>{"id":1,"count":5}</c>.</summary>
public sealed record Counted(int id, int count);
