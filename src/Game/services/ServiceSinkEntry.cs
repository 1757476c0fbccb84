namespace Zindle.Game;

/// <summary>One line or request as a client built it: its channel, endpoint ("" when none), body and whether it went out.</summary>
public readonly record struct ServiceSinkEntry(string Channel, string Url, string Body, bool Sent);
