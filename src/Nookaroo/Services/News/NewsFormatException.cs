namespace Nookaroo.Services.News;

/// <summary>The news value is not laid out as the feed must be; the message says where.</summary>
public sealed class NewsFormatException(string message) : Exception(message);
