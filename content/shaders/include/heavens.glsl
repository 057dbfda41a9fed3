// The open sky's colour, for the sky itself and for water that mirrors it.
#include "air.glsl"

uniform vec3 zenithColour;

vec3 skyColour(vec3 direction)
{
    float low = 1.0 - saturate(direction.y);
    float low4 = low * low * low * low;
    vec3 horizon = hazeColour(direction);
    return mix(zenithColour + (horizon - fogColour) * 0.16, horizon, low4 * (0.45 + 0.55 * low4));
}
