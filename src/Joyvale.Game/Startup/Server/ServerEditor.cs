namespace Joyvale.Server;

/// <summary>The developer's server editor; the desktop build has nothing in it.</summary>
public sealed class ServerEditor
{
}
