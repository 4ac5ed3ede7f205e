namespace CrystalLinks.Services;

/// <summary>
/// The services' seam for tests, the one place a test reaches into them: fakes for what the
/// services reach outside the game, changing only what a test fakes:
/// <c>ServiceTestSeams.Use(ServiceSlot.Current with { AdsNetwork = fake, AdsOn = true });</c>
/// </summary>
public static class ServiceTestSeams
{
    /// <summary>Puts a test's services in place until the next Engine.Reset.</summary>
    public static void Use(ServiceSlot services)
    {
        ArgumentNullException.ThrowIfNull(services);
        ServiceSlot.Current = services;
    }
}
