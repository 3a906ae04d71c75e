using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Backend.Local.Content;

/// <summary>Serves a content set: the catalogue at "/content/catalogue.json" and each listed file beside it.</summary>
public static class ContentEndpoints
{
    public const string RoutePrefix = "/content/";
    public const string CatalogueFileName = "catalogue.json";

    public static IEndpointConventionBuilder MapRemoteContent(this IEndpointRouteBuilder endpoints, RemoteContentSet content)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        ArgumentNullException.ThrowIfNull(content);
        return endpoints.MapGet(RoutePrefix + "{file}", (string file) =>
        {
            if (file == CatalogueFileName) return Results.Bytes(content.Catalogue, "application/json");
            // Only names the set lists: nothing else of the folder, nor outside it, is reachable.
            if (content.GeneratedBytes(file) is { } bytes) return Results.Bytes(bytes, "application/octet-stream");
            return content.PathOf(file) is { } path
                ? Results.File(path, "application/octet-stream", enableRangeProcessing: false)
                : Results.NotFound();
        });
    }
}
