/*
 * Two ways to address a server, with fixed numeric values.
 */
namespace Game.App;

public enum AccesServerBy
{
    DOMAIN_NAME = 0,
    IP_PORT = 1,
}
