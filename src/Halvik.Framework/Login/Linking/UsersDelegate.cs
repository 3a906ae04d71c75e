using Veltara.ErrorHandling;

namespace Veltara.Login;

/// <summary>The users an operation found (none when it could not run) and its error.</summary>
public delegate void UsersDelegate(List<User>? users, Error? error);
