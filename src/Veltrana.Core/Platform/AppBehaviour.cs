using Veltrana.Engine;

namespace Veltrana.Platform;

/// <summary>A behaviour of this app: a stage behaviour that reaches the outside world through the app's seams.</summary>
public abstract class AppBehaviour : Behaviour
{
    /// <summary>The seams of the app the stage runs in.</summary>
    protected AppServices Services => Stage.App();
}

/// <summary>The app's seams as the stage holds them.</summary>
public static class StageServicesExtensions
{
    /// <summary>The seams of the app <paramref name="stage"/> runs in.</summary>
    public static AppServices App(this Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.Services as AppServices
               ?? throw new InvalidOperationException("The stage does not run in the app's services");
    }
}
