// Soft round puffs that face the camera. With GLOW they shine by themselves.
#include "include/air.glsl"
#include "include/vertex.glsl"

VARYING vec2 corner;
VARYING vec2 pattern;
VARYING vec4 colour;

#ifdef VERTEX
void main()
{
    vec2 turned = turn(instanceRotation, meshPosition).xy;
    vec3 position = instancePlace.xyz + (viewRight * turned.x + viewUp * turned.y) * instancePlace.w;
    vec4 haze = hazeAt(position);
#ifdef GLOW
    colour = vec4(develop(instanceTint.rgb * 3.0), instanceTint.a * (1.0 - haze.a));
#else
    vec3 light = instanceTint.rgb * (skyLight + sunColour * (0.4 + 0.2 * turned.y));
    colour = vec4(develop(mix(light, haze.rgb, haze.a)), instanceTint.a);
#endif
    corner = meshPosition.xy;
    pattern = corner * 0.14 + instanceRotation.zw;
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
void main()
{
    float body = saturate(1.0 - dot(corner, corner));
#ifdef GLOW
    result = vec4(colour.rgb, colour.a * body * body * body);
#else
    float billow = texture(noiseMap, pattern).r;
    result = vec4(
        colour.rgb * (0.72 + billow * 0.56), colour.a * saturate(body * 1.5) * saturate(body * 1.4 + billow * 3.0 - 1.8));
#endif
}
#endif
