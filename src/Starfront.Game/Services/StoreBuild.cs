namespace Starfront.Game.Services;

/// <summary>The phone store whose build of the app is running; each store has its own advertisement rules.</summary>
public enum StoreBuild
{
    Vivo = 0,
    Mi = 1,
    Oppo = 2,
}

public static class StoreBuilds
{
    /// <summary>The build the native side's store name stands for ("MI", "VIVO", "OPPO", exactly); null for any other.</summary>
    public static StoreBuild? FromName(string? name) => name switch
    {
        "MI" => StoreBuild.Mi,
        "VIVO" => StoreBuild.Vivo,
        "OPPO" => StoreBuild.Oppo,
        _ => null,
    };
}
