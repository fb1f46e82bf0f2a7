namespace Quillmar.Platform.Logging;

public class NoProjectIdException()
    : Exception("You attempted to create a logger instance with remote logging enabled, but no project identifier was set.");
