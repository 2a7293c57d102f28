namespace Quillet.Service.Tests.Support;

internal sealed record RecordedRequest(string Method, string Path, string? ContentType, string Body);
