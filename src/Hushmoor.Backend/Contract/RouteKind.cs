namespace Hushmoor.Backend.Contract;

/// <summary>What an endpoint answers.</summary>
public enum RouteKind
{
    /// <summary>A well-formed reply without documents, until the endpoint's documents exist.</summary>
    Empty,
    Settings,
    Levels,
    CreatePlayer,
    Player,
    Consent,
    AnalyticsBatch,
    Products,
    InventoryItems,
    Inventory,
    Bank,
    MutationUpload,
    Content,
    XPromoQuery,
    XPromoPredict,
}
