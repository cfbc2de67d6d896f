namespace Nookaroo.Services.Cloud;

/// <summary>The backend could not be reached or failed to answer.</summary>
public class CloudException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A write to a record or folder that belongs to another player.</summary>
public sealed class CloudRefusedException(string message) : CloudException(message);

/// <summary>A stored save larger than the reader accepts; nothing of it was read.</summary>
public sealed class CloudSaveTooLargeException(string dataSrc, long length, int limit)
    : CloudException($"The save of folder {dataSrc} holds {length} bytes, more than the {limit} a download takes");

/// <summary>A published file larger than the reader accepts; nothing of it was read.</summary>
public sealed class CloudFileTooLargeException(string name, long length, int limit)
    : CloudException($"The file {name} holds {length} bytes, more than the {limit} a download takes");

/// <summary>The backend answered with something that is not what the query asks for.</summary>
public sealed class CloudReplyException(string message, Exception? inner = null) : CloudException(message, inner);
