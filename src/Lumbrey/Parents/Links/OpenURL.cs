namespace Lumbrey.Parents.Links;

/// <summary>The places a link button of the parents' area leads to.</summary>
public enum OpenURL
{
    FacebookURL = 0,
    TwitterURL = 1,
    UservoiceURL = 2,
    DashboardURL = 3,
    QuorralURL = 4,
    StoreURL = 5,
    PrivacyPolicy = 6,
    MoreAppsURL = 7,
}
