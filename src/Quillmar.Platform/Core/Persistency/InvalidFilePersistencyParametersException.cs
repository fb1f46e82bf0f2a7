namespace Quillmar.Persistency.Exceptions;

public class InvalidFilePersistencyParametersException(string? filepath, object? serializer)
    : Exception($"Error trying to create new FilePersistency with parameters: filepath: `{filepath}`, serializer: `{serializer}`");
