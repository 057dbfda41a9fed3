// A stroke of lightning: a white core in a violet glow. meshUv runs from -1 to 1 across it and from 0 to 1 up it.
#include "include/frame.glsl"
#include "include/vertex.glsl"

uniform float brightness;

VARYING vec2 uv;

#ifdef VERTEX
void main()
{
    vec3 position = meshPosition, normal = meshNormal;
    place(position, normal);
    uv = meshUv;
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
void main()
{
    float inside = 1.0 - abs(uv.x);
    vec3 light = vec3(0.22, 0.22, 0.36) * inside * inside + smoothstep(0.78, 0.95, inside);
    result = vec4(light, saturate(brightness * 1.5) * saturate(4.0 - uv.y * 4.0));
}
#endif
