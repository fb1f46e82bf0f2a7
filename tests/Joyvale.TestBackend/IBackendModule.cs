using Microsoft.AspNetCore.Routing;

namespace Joyvale.TestBackend;

/// <summary>
/// One group of routes of the backend (authentication, remote settings, cloud save, ...). Every
/// module in this assembly with a parameterless constructor is mapped when the backend starts, in
/// the order of their names; a module keeps its state in the <see cref="BackendState"/> it is given.
/// </summary>
public interface IBackendModule
{
    void Map(IEndpointRouteBuilder routes, TestBackend backend);
}
