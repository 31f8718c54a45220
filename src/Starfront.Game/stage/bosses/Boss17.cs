namespace Starfront.Game;

/// <summary>Fights as <see cref="Boss12"/> does; its look and strength are its template's.</summary>
public class Boss17 : Boss12
{
}
