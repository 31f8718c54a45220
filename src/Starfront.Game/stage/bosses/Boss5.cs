namespace Starfront.Game;

/// <summary>A boss of the heavy-volley kind; its look and strength are its template's.</summary>
public class Boss5 : HeavyVolleyBoss
{
}
