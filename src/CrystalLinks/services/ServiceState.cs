namespace CrystalLinks.Services;

/// <summary>Every process-wide value of the ads and analytics services, back to a fresh process's.</summary>
public static class ServiceState
{
    public static void ResetProcessState()
    {
        AdsController.ResetProcessState();
        AnalyticsController.ResetProcessState();
        InstallReferrerController.ResetProcessState();
        AnalyticsJournal.ResetProcessState();
        GameAnalyticsService.ResetProcessState();
        MobileAnalyticsService.ResetProcessState();
        ServiceConfig.ResetProcessState();
    }
}
