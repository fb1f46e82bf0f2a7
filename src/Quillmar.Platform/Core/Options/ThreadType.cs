namespace Quillmar.Platform;

public enum ThreadType
{
    Main = 0,
    Background = 1,
}
