namespace Starfront.Game;

/// <summary>Fights as <see cref="Boss12"/> does; its look and strength are its template's.</summary>
public class Boss18 : Boss12
{
}
