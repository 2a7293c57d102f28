/*
 * One request as StubServer keeps it, body read to text.
 */
namespace Quillet.Tests.Shared;

internal sealed record RecordedRequest(string Method, string Path, string? ContentType, string Body);
